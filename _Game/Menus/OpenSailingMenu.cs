using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;

namespace Menus;

/// <summary>
/// The map button of the hub's heads-up display: pressed, it asks whether to sail (<see cref="StartSailingMenu"/>).
/// It turns grey while the diver cannot sail (<see cref="EnableButton"/>); it stays pressable, and a press while the
/// hub boat is still coming in does nothing.
/// </summary>
public sealed class OpenSailingMenu : SceneMenu<OpenSailingMenu>
{
    public static readonly Color ENABLED = UiKit.SEA_GREEN;
    public static readonly Color DISABLED = new(0.55f, 0.58f, 0.6f);

    [Serialize] internal Button? _openButton;
    [Serialize] internal Image? _bgImage;

    /// <summary>Whether the button shows sailing as possible (the last <see cref="EnableButton"/> call).</summary>
    public bool IsButtonEnabled { get; private set; } = true;

    /// <summary>Colours the button (true) or greys it (false).</summary>
    public void EnableButton(bool enable)
    {
        IsButtonEnabled = enable;
        if (_bgImage is not null) _bgImage.Color = enable ? ENABLED : DISABLED;
    }

    /// <summary>The map button was pressed.</summary>
    public void OnOpenPressed()
    {
        if (SushiBoat.IsMoving || StartSailingMenu.Current is { IsShownOrAlmost: true }) return;
        StartSailingMenu.Instance?.Show();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _openButton?.OnClick.AddListener(OnOpenPressed);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        _openButton?.OnClick.RemoveListener(OnOpenPressed);
    }

    /// <summary>The screen's template: a round map button at the bottom right.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<OpenSailingMenu>(MenuTemplates.Settings(), sortOrder: 12);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var rt = UiKit.Rect("Map Button", screen.Content, new Vector2(-40f, 40f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        rt.Pivot = new Vector2(1f, 0f);
        screen.Menu._bgImage = UiKit.Panel(rt, ENABLED);
        screen.Menu._bgImage.RaycastTarget = true;
        screen.Menu._openButton = rt.Owner.AddComponent<Button>();
        UiKit.Text(UiKit.Fill("Caption", rt, 8f), "地图", 40f, UiKit.INK);
        return screen.Root;
    }
}
