using Engine;
using PondrelTools.CharacterController;
using Engine.Rendering;
using Menus;

/// <summary>
/// "Find the map in the bottle": the compass points at the level's map bottle and shows while the diver swims; the
/// objective completes when the map-found popup closes, or at entry when the map was already found (the player
/// record says so before the quest save does, so a restart in between must not wait for a bottle that is gone).
/// </summary>
public sealed class FindMapObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _icon;

    private bool _diverBound;
    private bool _popupBound;

    public override Sprite? GetObjectiveIcon() => _icon;

    protected override void OnEnter()
    {
        if (SaveMaster.PlayerSave is { HasFoundMap: true })
        {
            Complete();
            return;
        }
        Release();
        _diverBound = true;
        PlayerCharacterController.StartedSwimming += ShowCompass;
        PlayerCharacterController.StartedGround += KillFishObjective.HideCompass;
        if (TidewellLevel.Instance?.MapBottleTransform is { } bottle && WaterCompassMenu.Instance is { } compass) compass.SetTarget(bottle, _icon);
        if (_popupBound) return;
        _popupBound = true;
        MapFoundPopup.MenuClosed += Complete;
    }

    protected override void OnExit()
    {
        KillFishObjective.HideCompass();
        Release();
        if (!_popupBound) return;
        _popupBound = false;
        MapFoundPopup.MenuClosed -= Complete;
    }

    /// <summary>The level's diver events go; the popup's binding stays for the coming entry.</summary>
    protected override void Release()
    {
        if (!_diverBound) return;
        _diverBound = false;
        PlayerCharacterController.StartedSwimming -= ShowCompass;
        PlayerCharacterController.StartedGround -= KillFishObjective.HideCompass;
    }

    private static void ShowCompass() => WaterCompassMenu.Instance?.Show();
}
