using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.CharacterController;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// The popup shown when the diver takes the map bottle: "你找到了一张地图！" over the map, with one button, "太好了".
/// While it is up the diver is held still. Its button plays the haptic and closes it; every hide of a shown popup
/// releases the diver and then raises <see cref="MenuClosed"/> once (the find-the-map objective completes on it).
/// </summary>
public sealed class MapFoundPopup : SceneMenu<MapFoundPopup>
{
    public const string TITLE = "你找到了一张地图！";
    public const string CLOSE = "太好了";

    [Serialize] internal Button? _closeButton;

    private bool _open;

    static MapFoundPopup() => StaticReset.Register(static () => MenuClosed = null);

    /// <summary>Raised at the start of every hide of the shown popup, after the diver is released.</summary>
    public static event Action? MenuClosed;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _open = true;
        PlayerCharacterController.Instance?.Lock(true);
        ButtonListener.Attach(_closeButton, OnClose);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        ButtonListener.Detach(_closeButton, OnClose);
        // An immediate hide runs the hooks whatever the state; the popup closes once per showing.
        if (!_open) return;
        _open = false;
        PlayerCharacterController.Instance?.Lock(false);
        MenuClosed?.Invoke();
    }

    /// <summary>The close button: the haptic, then the popup hides.</summary>
    internal void OnClose()
    {
        Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
        if (Exists(_closeButton)) _closeButton.OnClick.RemoveAllListeners();
        Hide();
    }

    /// <summary>The screen's template: a veil over the game and a card in the middle with the title, the map and the button.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<MapFoundPopup>(MenuTemplates.Settings(), sortOrder: 60);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        var (_, card) = UiKit.Card("Card", screen.Content, Vector2.Zero, new Vector2(560f, 400f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0f, -26f), new Vector2(500f, 56f), UiKit.TOP), TITLE, 38f, UiKit.GOLD);
        var map = UiKit.Rect("Map", card, new Vector2(0f, 14f), new Vector2(300f, 190f));
        UiKit.Picture(map, UiSprites.Get(ScreenPictures.MAP_SCROLL));
        screen.Menu._closeButton = UiKit.TextButton("Close Button", card, new Vector2(0f, 28f), new Vector2(240f, 76f), CLOSE, 34f, UiKit.CORAL, UiKit.BOTTOM);
        return screen.Root;
    }
}
