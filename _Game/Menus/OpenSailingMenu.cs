using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.UI;
using Engine.UI.Controls;

namespace Menus;

/// <summary>
/// The hub's map button: pressing it asks the sail question (<see cref="StartSailingMenu"/>) unless the question is
/// already up or the hub boat is still sailing into port. <see cref="EnableButton"/> gives it its coloured or its grey look; the button stays pressable either
/// way. A fishing spot shows it once the quest line reaches the first trip; the world map hides it.
/// </summary>
public sealed class OpenSailingMenu : SceneMenu<OpenSailingMenu>
{
    public const string CAPTION = "地图";

    private static readonly Color _grey = new(0.50f, 0.54f, 0.58f);

    [Serialize] internal Button? _openButton;
    [Serialize] internal Image? _bgImage;
    [Serialize] internal Image? _mapImage;

    private bool _enabled = true;

    /// <summary>Whether the button has its coloured look (the last <see cref="EnableButton"/> call).</summary>
    public bool IsButtonEnabled => _enabled;

    /// <summary>The coloured look when <paramref name="enable"/>, the grey one otherwise.</summary>
    public void EnableButton(bool enable)
    {
        _enabled = enable;
        if (_bgImage is not null) _bgImage.Color = enable ? UiKit.SEA_GREEN : _grey;
        if (_mapImage is not null) _mapImage.Color = enable ? UiKit.GOLD : UiKit.MUTED;
    }

    protected override void OnShowStart() => _openButton?.OnClick.AddListener(OnOpen);

    protected override void OnHideStart() => _openButton?.OnClick.RemoveListener(OnOpen);

    private void OnOpen()
    {
        if (SushiBoat.IsMoving || StartSailingMenu.Instance is not { } question || question.IsShownOrAlmost) return;
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        question.Show();
    }

    /// <summary>The screen's template: a round map button at the top right of the HUD.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<OpenSailingMenu>(MenuTemplates.Settings(), sortOrder: 12);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        var button = UiKit.Rect("Map Button", screen.Content, new Vector2(-40f, -40f), new Vector2(132f, 132f), UiKit.TOP_RIGHT);
        var background = UiKit.Panel(button, UiKit.SEA_GREEN);
        screen.Menu._bgImage = background;
        var open = button.Owner.AddComponent<Button>();
        open.TargetGraphic = background;
        screen.Menu._openButton = open;
        var map = UiKit.Rect("Map", button, new Vector2(0f, 12f), new Vector2(78f, 58f));
        screen.Menu._mapImage = UiKit.Panel(map, UiKit.GOLD);
        screen.Menu._mapImage.RaycastTarget = false;
        UiKit.Text(UiKit.Rect("Caption", button, new Vector2(0f, -40f), new Vector2(120f, 40f)), CAPTION, 28f, UiKit.INK);
        return screen.Root;
    }
}
