using Engine;
using PondrelTools.Vault;

/// <summary>Links account drawers to their accounts when the scene starts, so a sample shows money being spent and earned.</summary>
public sealed class SampleWallet : Behaviour
{
    /// <summary>Each drawer with the id of the account it follows.</summary>
    [Serialize] internal List<(AccountDrawer Drawer, string Account)> _drawers = new();

    protected override void OnStart()
    {
        foreach (var (drawer, account) in _drawers)
        {
            if (!Exists(drawer)) continue;
            drawer.Initialize();
            drawer.Link(Vault.OpenAccount(account));
        }
    }
}
