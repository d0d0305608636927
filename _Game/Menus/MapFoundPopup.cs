using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.UI.Controls;
using PondrelTools.CharacterController;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// The popup shown when the diver takes the map bottle. While it shows the diver is locked; its close button vibrates,
/// loses every listener and hides it; every hide releases the diver and raises <see cref="MenuClosed"/> (the find-map
/// objective completes on it).
/// </summary>
public sealed class MapFoundPopup : SceneMenu<MapFoundPopup>
{
    public const string TITLE = "找到地图了！";
    public const string LINE = "漂流瓶里有一张航海地图。";
    public const string CLOSE = "好的";

    [Serialize] internal Button? _closeButton;

    static MapFoundPopup() => StaticReset.Register(static () => MenuClosed = null);

    /// <summary>Raised at the start of every hide, after the diver is released.</summary>
    public static event Action? MenuClosed;

    /// <summary>The popup's template: a card over a dim veil, with its title, a line and the close button.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<MapFoundPopup>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Picture(UiKit.Fill("Dim", screen.Content), null, UiKit.DEEP.WithAlpha(0.45f), raycast: true);
        var card = UiKit.ShadowedPanel("Card", screen.Content, new Vector2(0f, 10f), new Vector2(560f, 340f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0f, 90f), new Vector2(520f, 70f)), "<b>" + TITLE + "</b>", 52f, UiKit.INK);
        UiKit.Text(UiKit.Rect("Line", card, new Vector2(0f, 22f), new Vector2(520f, 44f)), LINE, 28f, UiKit.MUTED);
        screen.Menu._closeButton = ButtonTemplates.Button(CLOSE, card, new Vector2(0f, -92f), UiKit.SEA_GREEN).Button;
        return screen.Root;
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        PlayerCharacterController.Instance?.Lock(true);
        if (Exists(_closeButton)) _closeButton.OnClick.AddListener(Close);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerCharacterController.Instance?.Lock(false);
        MenuClosed?.Invoke();
    }

    private void Close()
    {
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        if (Exists(_closeButton))
        {
            _closeButton.OnClick.RemoveAllListeners();
            _closeButton.OnClick.RemoveAllTemplateListeners();
        }
        Hide();
    }
}
