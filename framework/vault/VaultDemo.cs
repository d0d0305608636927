using System.Numerics;
using Engine;

namespace PondrelTools.Vault;

/// <summary>
/// A demonstration of the vault's views: when it starts it links <see cref="drawer1"/> and <see cref="stack"/> to the
/// account "vault1" and <see cref="drawer2"/> to "vault2". <see cref="Gain"/>, <see cref="Spend"/> and
/// <see cref="Store"/> are meant for buttons: they change "vault1" in <see cref="currency"/> (the change coming from
/// the world origin) and write the vault at once.
/// </summary>
public sealed class VaultDemo : Behaviour
{
    public const string ACCOUNT_1 = "vault1";
    public const string ACCOUNT_2 = "vault2";

    public Account? account1;
    public Account? account2;
    public AccountDrawer? drawer1;
    public AccountDrawer? drawer2;
    public VaultStack? stack;
    public Currency? currency;

    public void Gain(float amount) => account1?.Gain(currency, amount, Vector3.Zero);

    public void Spend(float amount) => account1?.Spend(currency, amount, Vector3.Zero);

    /// <summary>Writes the vault record now, whatever the save interval says.</summary>
    public void Store() => Vault.Save(true);

    protected override void OnStart()
    {
        if (Exists(drawer1)) drawer1.Initialize();
        if (Exists(drawer2)) drawer2.Initialize();
        account1 = Vault.OpenAccount(ACCOUNT_1);
        if (Exists(drawer1)) drawer1.Link(account1);
        if (Exists(stack)) stack.Link(account1);
        account2 = Vault.OpenAccount(ACCOUNT_2);
        if (Exists(drawer2)) drawer2.Link(account2);
    }
}
