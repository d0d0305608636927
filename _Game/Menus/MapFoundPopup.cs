using Engine;

namespace Menus;

/// <summary>The popup of the map found in the bottle. Least form until the game's screens land: its closing event.</summary>
public sealed class MapFoundPopup : SceneMenu<MapFoundPopup>
{
    static MapFoundPopup() => StaticReset.Register(static () => MenuClosed = null);

    /// <summary>Raised when the popup is closed.</summary>
    public static event Action? MenuClosed;

    protected override void OnHideStart()
    {
        base.OnHideStart();
        MenuClosed?.Invoke();
    }
}
