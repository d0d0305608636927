using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// One tab button of the upgrade shop and the rows of its category. Pressed, it raises <see cref="TabClicked"/> with
/// its category (while it is switched on). <see cref="Show"/> makes it the displayed tab: its background in the
/// selected colour, its icon bumping, and its rows switched on with their intro bumps one after another, 0.1 s apart;
/// <see cref="Hide"/> switches its rows off and gives it the default colour.
/// </summary>
public sealed class UpgradeTab : Behaviour
{
    /// <summary>The tab's size on the shop's bar.</summary>
    public static readonly Vector2 SIZE = new(210f, 74f);

    /// <summary>The first row's intro bump starts after this; each next one 0.1 s later.</summary>
    public const float FIRST_ROW_DELAY = 0.05f;
    public const float ROW_DELAY_STEP = 0.1f;

    [Serialize] internal Color _selectedColor = UiKit.GOLD;
    [Serialize] internal Color _defaultColor = UiKit.PANEL_EDGE;
    [Serialize] internal Image? _backgroundImage;
    [Serialize] internal Transform? _icon;

    private readonly List<UpgradeListElement> _upgradeElements = new();
    private Button? _button;
    private Action? _onClick;
    // A tab punches its icon at every showing: one kept tween, aimed again.
    private Tween? _iconPunch;

    /// <summary>The tab's category, set when the shop makes its rows.</summary>
    public EUpgradeCategory Category { get; private set; }

    /// <summary>The tab's rows, in creation order.</summary>
    public IReadOnlyList<UpgradeListElement> Elements => _upgradeElements;

    /// <summary>The tab's button was pressed, with its category.</summary>
    public event Action<EUpgradeCategory>? TabClicked;

    /// <summary>Gives the tab its category.</summary>
    public void Initialize(EUpgradeCategory category) => Category = category;

    /// <summary>Adds a row to the tab.</summary>
    public void AddUpgradeListElement(UpgradeListElement element) => _upgradeElements.Add(element);

    /// <summary>The displayed look: selected colour, an icon bump, the haptic, and the rows with their staggered intros.</summary>
    public void Show()
    {
        if (Exists(_backgroundImage)) _backgroundImage.Color = _selectedColor;
        if (Exists(_icon))
        {
            Tweening.Kill(_icon);
            _icon.LocalScale = Vector3.One;
            _iconPunch = Tweening.Scale(_icon, new Vector3(1.2f), 0.15f, _iconPunch).SetLoops(2, LoopType.Yoyo);
        }
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        for (var i = 0; i < _upgradeElements.Count; i++)
        {
            var row = _upgradeElements[i];
            if (!Exists(row)) continue;
            row.Owner.SetActive(true);
            row.Refresh(i * ROW_DELAY_STEP + FIRST_ROW_DELAY);
        }
    }

    /// <summary>Not displayed: the rows switched off, the default colour.</summary>
    public void Hide()
    {
        foreach (var row in _upgradeElements)
        {
            if (Exists(row)) row.Owner.SetActive(false);
        }
        if (Exists(_backgroundImage)) _backgroundImage.Color = _defaultColor;
    }

    /// <summary>
    /// Kept for a tab that would point at itself. The shop's one guide hand does all the pointing, at the tab and then
    /// at the buy button, so a tab shows no pointer of its own and this changes nothing.
    /// </summary>
    public void ShowPointer(bool show)
    {
    }

    /// <summary>Every row shows its current level, price and buy state, without an intro.</summary>
    public void RefreshAll()
    {
        foreach (var row in _upgradeElements)
        {
            if (Exists(row)) row.Refresh(UpgradeListElement.NO_INTRO);
        }
    }

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        _onClick ??= OnClick;
        ButtonListener.Attach(_button, _onClick);
    }

    protected override void OnDisable() => ButtonListener.Detach(_button, _onClick);

    private void OnClick() => TabClicked?.Invoke(Category);

    /// <summary>A tab button named after <paramref name="caption"/>, with <paramref name="icon"/> beside the caption.</summary>
    public static UpgradeTab Build(RectTransform parent, Vector2 position, string caption, Sprite? icon)
    {
        var rt = UiKit.Rect("Tab " + caption, parent, position, SIZE, UiKit.TOP);
        // Centred on itself, so the guide hand pointing at the tab lands in its middle.
        rt.Pivot = UiKit.CENTER;
        rt.AnchoredPosition = position - new Vector2(0f, SIZE.Y / 2f);
        var background = UiKit.Panel(rt, UiKit.PANEL_EDGE);
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = background;
        var iconRect = UiKit.Rect("Icon", rt, new Vector2(14f, 0f), new Vector2(54f, 54f), new Vector2(0f, 0.5f));
        iconRect.Pivot = UiKit.CENTER;
        iconRect.AnchoredPosition = new Vector2(14f + 27f, 0f);
        UiKit.Picture(iconRect, icon);
        UiKit.Text(UiKit.Rect("Caption", rt, new Vector2(-12f, 0f), new Vector2(SIZE.X - 90f, 56f), new Vector2(1f, 0.5f)), "<b>" + caption + "</b>", 32f, UiKit.INK);
        var tab = rt.Owner.AddComponent<UpgradeTab>();
        tab._backgroundImage = background;
        tab._icon = iconRect.Transform;
        return tab;
    }
}
