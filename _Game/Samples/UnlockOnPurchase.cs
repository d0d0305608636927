using Engine;
using PondrelTools.Interzone;

/// <summary>Shows <see cref="Unlocked"/> once the zone's <see cref="BuyThenInteractCoordinator"/> is bought (also when it was bought on an earlier run).</summary>
public sealed class UnlockOnPurchase : Behaviour
{
    public BuyThenInteractCoordinator? Coordinator;
    public SceneObject? Unlocked;
    public SceneObject? Locked;

    protected override void OnEnable()
    {
        if (Coordinator is not null) Coordinator.Bought += Show;
    }

    protected override void OnStart() => Show();

    protected override void OnDisable()
    {
        if (Coordinator is not null) Coordinator.Bought -= Show;
    }

    private void Show()
    {
        var bought = Coordinator is { IsBought: true };
        Unlocked?.SetActive(bought);
        Locked?.SetActive(!bought);
    }
}
