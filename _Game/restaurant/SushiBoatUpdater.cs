using System.Collections;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Routines;
using Menus;
using PondrelTools.CameraManager;

/// <summary>
/// The hub boat's levels: one <see cref="HubLayout"/> per stand, shown one at a time. At start the layout of the last
/// stand bought is shown (the stands' purchases decide it, not the saved boat level); each stand bought during play
/// runs the upgrade sequence: the camera swings to the upgrade view, the effect plays and the next layout appears
/// with the walking grid rescanned, the boat level is saved for the world map's boat, and the camera is handed back
/// (<see cref="BoatUpgradeEnded"/>, <see cref="UPGRADE_END_DELAY"/> seconds after the swing).
/// </summary>
public sealed class SushiBoatUpdater : Behaviour
{
    public const float CAMERA_BLEND = 0.5f;
    public const float FX_DELAY = 1f;
    public const float UPGRADE_END_DELAY = 1.5f;
    public const float SAIL_MENU_DELAY = 2f;

    [Serialize] internal GridGraph? _pathGraph;
    [Serialize] internal HubLayout[] _layouts = [];
    [Serialize] internal SceneObject[] _allLayouts = [];
    [Serialize] internal ManagedCamera? _upgradeCamera;
    [Serialize] internal ParticleSystem? _upgradeFX;

    private readonly WaitSeconds _fxWait = new(FX_DELAY);
    private readonly WaitSeconds _endWait = new(UPGRADE_END_DELAY);
    private readonly WaitSeconds _menuWait = new(SAIL_MENU_DELAY);
    private int _shownLevel = -1;

    static SushiBoatUpdater() => StaticReset.Register(static () =>
    {
        BoatUpgradeStarted = null;
        BoatUpgradeEnded = null;
    });

    /// <summary>An upgrade sequence has started.</summary>
    public static event Action? BoatUpgradeStarted;

    /// <summary>The new layout is in place and the camera may go back to the diver.</summary>
    public static event Action? BoatUpgradeEnded;

    public IReadOnlyList<HubLayout> Layouts => _layouts;

    public GridGraph? PathGraph => _pathGraph;

    /// <summary>
    /// The boat's level here: the layout shown, or before the first is shown, the last layout whose stand is bought
    /// (so staff woken while the stands are set up already know it); 0 without any.
    /// </summary>
    public int CurrentLevel
    {
        get
        {
            if (_shownLevel >= 0) return _shownLevel;
            for (var i = _layouts.Length - 1; i >= 0; i--)
            {
                if (_layouts[i].Stand is { IsPurchased: true }) return i;
            }
            return 0;
        }
    }

    /// <summary>Follows the stands still for sale and shows the layout of the last one bought; called by the boat once every stand is set up.</summary>
    public void Initialize()
    {
        HubLayout? last = null;
        foreach (var layout in _layouts)
        {
            if (layout.Stand is not { } stand) continue;
            if (stand.IsUnlocked) last = layout;
            else stand.Unlocked += OnStandUnlocked;
        }
        if (last is not null) SetNewLayout(last);
    }

    /// <summary>Shows <paramref name="layout"/> alone and rescans the walking grid.</summary>
    public void SetNewLayout(HubLayout layout)
    {
        foreach (var root in _allLayouts) root?.SetActive(false);
        layout.ObjectToActivate?.SetActive(true);
        _shownLevel = Array.IndexOf(_layouts, layout);
        if (_pathGraph is { IsActiveAndEnabled: true }) _pathGraph.Scan();
    }

    protected override void OnDestroy()
    {
        foreach (var layout in _layouts)
        {
            if (layout.Stand is { } stand) stand.Unlocked -= OnStandUnlocked;
        }
    }

    private void OnStandUnlocked(CookingStand stand) => StartRoutine(Upgrade(stand));

    private IEnumerator Upgrade(CookingStand stand)
    {
        var sailMenu = OpenSailingMenu.Current;
        var sailShown = sailMenu is { IsShownOrAlmost: true };
        BoatUpgradeStarted?.Invoke();
        if (_upgradeCamera is not null && CameraManager.HasInstance) CameraManager.Instance!.Transition(_upgradeCamera, CAMERA_BLEND, null);
        if (sailShown) sailMenu!.Hide();
        yield return _fxWait;

        _upgradeFX?.Play();
        var index = Array.FindIndex(_layouts, l => ReferenceEquals(l.Stand, stand));
        if (index >= 0)
        {
            if (SaveMaster.PlayerSave is { } save)
            {
                save.BoatLevel = index;
                save.Save();
            }
            stand.Show();
            SetNewLayout(_layouts[index]);
        }
        yield return _endWait;

        BoatUpgradeEnded?.Invoke();
        yield return _menuWait;
        if (sailShown && Exists(sailMenu)) sailMenu!.Show();
    }
}
