using Engine;
using PondrelTools.Vault;

/// <summary>
/// The diver's first money bag on the deck: its own vault account, filled with the bag's coins the first time ever
/// and shown as coins the diver picks up, so a restart neither refills a bag taken nor loses one left.
/// </summary>
public sealed class MoneyBag : Behaviour
{
    [Serialize] internal VaultCollectibleStack? _stack;
    [Serialize] internal string _accountId = "";

    private Account? _account;

    public Account Account => _account ??= Vault.OpenAccount(_accountId);

    protected override void OnEnable()
    {
        if (Vault.Currencies() is { Length: > Progression.Catalogue.MONEY_INDEX } catalogue)
        {
            var money = catalogue[Progression.Catalogue.MONEY_INDEX];
            if (!Account.IsFound(money)) Account.Gain(money, Progression.Hub.FIRST_MONEY_BAG, Transform.Position);
        }
        _stack?.Link(Account);
    }

    protected override void OnDisable()
    {
        if (_stack is not null && ReferenceEquals(_stack.Account, Account)) _stack.Unlink();
    }
}
