using Engine;
using Menus;
using PondrelTools.Interzone;

/// <summary>A sample zone that buys the next level of its upgrade through the shop each time the diver steps on it.</summary>
public sealed class SampleUpgradeModule : InteractionBaseModule
{
    [Serialize] internal EUpgradeType _upgrade = EUpgradeType.SwimSpeed;

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) { }

    protected override void OnEnter(IInteracter interacter)
    {
        if (UpgradesInfoHolder.Instance?.GetUpgradeFromType(_upgrade) is { } upgrade) SwimUpgradesMenu.Instance?.OnUpgradeBought(upgrade);
    }
}
