using System.Globalization;
using Engine.Diagnostics;
using PondrelTools.Vault;

/// <summary>
/// A collectible that carries an amount of a currency: when collected it gains <see cref="Amount"/> of
/// <see cref="Currency"/> on the collector's money account (<see cref="EType.Money"/>) or fish account
/// (<see cref="EType.Fish"/>), at its own position. The credit runs before any handler added to
/// <see cref="Collectible.Collected"/> after it is switched on (a stack's). A pooled pick-up credits once per
/// pick-up. The currency is read when collected, so a spawner may set it after handing the pick-up out.
/// </summary>
public sealed class CurrencyCollectible : Collectible
{
    public const string UNKNOWN_CURRENCY_ERROR = "Cant find currency linked in vault for {0}";

    public enum EType
    {
        Fish = 0,
        Money = 1,
    }

    public Currency? Currency;
    public float Amount;
    public EType Type;

    /// <summary>Collects as the base does.</summary>
    public override void Collect() => base.Collect();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Currency is not null && !Vault.IsCurrencyUsed(Currency))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UNKNOWN_CURRENCY_ERROR, Currency));
        }
        // Made once: a pick-up comes back from its pool many times, and its handlers are dropped at each return.
        Collected += _credit ??= Credit;
    }

    private Action<ICollecter, Collectible>? _credit;

    private void Credit(ICollecter collecter, Collectible item)
    {
        if (!Vault.IsCurrencyUsed(Currency)) return;
        var account = Type == EType.Money ? collecter.Account() : collecter.FishAccount();
        account.Gain(Currency, Amount, Transform.Position);
    }
}
