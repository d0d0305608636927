using Engine;
using Menus;
using PondrelTools.Interzone;

/// <summary>
/// A hub zone that opens a screen once the diver stops in it: the start-sailing question or the upgrade shop. It
/// opens once per visit; leaving the zone re-arms it. The screens are the player's: staff walking through or waiting
/// in the zone neither open them nor re-arm the zone.
/// </summary>
public sealed class OpenMenuZoneModule : InteractionBaseModule
{
    public enum EMenuToOpen
    {
        SailMenu = 0,
        SwimUpgradesMenu = 1,
    }

    [Serialize] internal EMenuToOpen _menuToOpen;

    private bool _isTriggered;

    /// <summary>The screen was opened.</summary>
    public Action<EMenuToOpen>? Triggered;

    public EMenuToOpen MenuToOpen
    {
        get => _menuToOpen;
        set => _menuToOpen = value;
    }

    public bool IsTriggered => _isTriggered;

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) => interactionConditions.Add(new PlayerNotMovingCondition());

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        if (_isTriggered || interacter is not PlayerInventory) return;
        _isTriggered = true;
        if (_menuToOpen == EMenuToOpen.SwimUpgradesMenu) SwimUpgradesMenu.Instance?.Show();
        else StartSailingMenu.Instance?.Show();
        Triggered?.Invoke(_menuToOpen);
    }

    protected override void OnExit(IInteracter interacter)
    {
        if (interacter is PlayerInventory) _isTriggered = false;
    }
}
