using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// An island's card on the world map (a component, not a screen). It hangs over its island: after every frame's
/// updates it is placed at the island's point on the screen, so it faces the player whatever the camera does. Closed
/// it shows the island's name; open (while the boat is at the island) it shows the name, the experience level the
/// spot asks for, its fish (each as "?" on a dark icon until the bag has ever held it) and the dive button, which is
/// locked while the player's level is too low. The dive button raises <see cref="Clicked"/>, then
/// <see cref="SpotButtonClicked"/>.
/// </summary>
public sealed class FishSpotWorldMenu : Behaviour
{
    public const string DIVE_TEXT = "潜水";
    public const string LEVEL_CAPTION = "等级";
    public const string LOCKED_TEXT = "等级不足";
    public const string UNKNOWN_FISH = "?";
    public const string LEVEL_FORMAT = "{0}";

    /// <summary>
    /// Room kept free at the top of the screen (the quest banner's) and at the sides, in reference pixels: an open
    /// card that would reach into it is pushed back onto the screen.
    /// </summary>
    public const float TOP_ROOM = 150f;
    public const float SIDE_ROOM = 16f;

    private const float ROW_HEIGHT = 40f;
    private static readonly Vector2 _openSize = new(340f, 350f);
    private static readonly Vector2 _openOffset = new(0f, 200f);
    private static readonly Color _locked = new(0.35f, 0.38f, 0.42f);

    [Serialize] internal RectTransform? _anchor;
    [Serialize] internal Transform? _smallContainerTransform;
    [Serialize] internal Transform? _bigContainerTransform;
    [Serialize] internal Button? _getOnIslandButton;
    [Serialize] internal SceneObject? _lockVisuals;
    [Serialize] internal Label? _closeIslandNameText;
    [Serialize] internal Label? _openIslandNameText;
    [Serialize] internal Label? _levelText;
    [Serialize] internal RectTransform? _layoutGroup;

    private readonly List<(Image Icon, Label Text)> _spotElements = new();
    private Camera? _cam;
    private Canvas? _canvas;
    private FishSpotDataSO? _data;
    private bool _isShown;

    static FishSpotWorldMenu() => StaticReset.Register(static () => SpotButtonClicked = null);

    /// <summary>The dive button of this card was pressed (the island loads its level).</summary>
    public event Action? Clicked;

    /// <summary>The dive button of any card was pressed (the merchant's screen closes).</summary>
    public static event Action? SpotButtonClicked;

    /// <summary>True while the card is open.</summary>
    public bool IsShown => _isShown;

    /// <summary>The spot the card shows, once set up.</summary>
    public FishSpotDataSO? Data => _data;

    /// <summary>Whether the dive button can be pressed (the player's level reaches the spot's).</summary>
    public bool CanDive => _getOnIslandButton is { Interactable: true };

    /// <summary>The texts of the fish rows, in order.</summary>
    public IEnumerable<string> FishTexts => _spotElements.Select(e => e.Text.Text);

    /// <summary>Fills the card from <paramref name="data"/>: both names, the level needed (shown 1-based) and one row per fish.</summary>
    public void Setup(FishSpotDataSO data)
    {
        _data = data;
        if (_closeIslandNameText is not null) _closeIslandNameText.Text = data.Name;
        if (_openIslandNameText is not null) _openIslandNameText.Text = data.Name;
        if (_levelText is not null) _levelText.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, data.Level + 1);
        foreach (var (icon, _) in _spotElements) Destroy(icon.Owner.Transform.Parent!.Owner);
        _spotElements.Clear();
        if (_layoutGroup is null) return;
        var bag = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        for (var i = 0; i < data.Fishes.Length; i++)
        {
            if (data.Fishes[i] is not { } fish) continue;
            var row = UiKit.Rect("Fish " + fish.AssetName, _layoutGroup, new Vector2(0f, -ROW_HEIGHT * _spotElements.Count), new Vector2(_layoutGroup.SizeDelta.X, ROW_HEIGHT), UiKit.TOP);
            var icon = UiKit.Picture(UiKit.Rect("Icon", row, new Vector2(22f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f)), fish.Sprite);
            var text = UiKit.Text(UiKit.Rect("Name", row, new Vector2(48f, 0f), new Vector2(_layoutGroup.SizeDelta.X - 56f, ROW_HEIGHT), new Vector2(0f, 0.5f)), "", 26f, UiKit.INK, HorizontalAlignment.Left);
            text.RectTransform.Pivot = new Vector2(0f, 0.5f);
            var found = bag.IsFound(fish);
            icon.Color = found ? Color.White : Color.Black;
            text.Text = found ? fish.Name : UNKNOWN_FISH;
            _spotElements.Add((icon, text));
        }
    }

    /// <summary>Opens the card (<paramref name="show"/> true) or closes it; opening checks the dive button against the player's level.</summary>
    public void Show(bool show)
    {
        _isShown = show;
        if (show) RefreshDiveButton();
        _bigContainerTransform?.Owner.SetActive(show);
        _smallContainerTransform?.Owner.SetActive(!show);
    }

    /// <summary>The dive button is pressable and unlocked when the player's experience level reaches the spot's.</summary>
    public void RefreshDiveButton()
    {
        var free = _data is null || (SaveMaster.PlayerSave?.ExperienceLevel ?? 0) >= _data.Level;
        if (_getOnIslandButton is not null) _getOnIslandButton.Interactable = free;
        _lockVisuals?.SetActive(!free);
        if (_levelText is not null) _levelText.Color = free ? UiKit.INK : UiKit.CORAL;
    }

    protected override void OnEnable() => _getOnIslandButton?.OnClick.AddListener(OnDiveClicked);

    protected override void OnDisable() => _getOnIslandButton?.OnClick.RemoveListener(OnDiveClicked);

    protected override void OnStart()
    {
        _cam = Camera.Main;
        _canvas = GetComponentInChildren<Canvas>(true);
        // A button given after the card was enabled is listened to from here.
        _getOnIslandButton?.OnClick.RemoveListener(OnDiveClicked);
        if (IsActiveAndEnabled) _getOnIslandButton?.OnClick.AddListener(OnDiveClicked);
        Show(false);
    }

    protected override void OnLateFrame()
    {
        if (_anchor is null || !Exists(_cam) || _canvas is null) return;
        var screen = _cam.WorldToScreenPoint(Transform.Position);
        // Behind the camera the card would mirror onto the screen: it goes off screen instead.
        if (screen.Z <= 0f)
        {
            _anchor.AnchoredPosition = new Vector2(-10000f, -10000f);
            return;
        }
        var scale = _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        var at = new Vector2(screen.X, screen.Y) / scale;
        if (_isShown)
        {
            var size = _canvas.RectTransform.Rect;
            var half = _openSize.X / 2f + SIDE_ROOM;
            at.X = Math.Clamp(at.X, half, MathF.Max(half, size.Width - half));
            at.Y = MathF.Min(at.Y, size.Height - TOP_ROOM - _openOffset.Y - _openSize.Y / 2f);
        }
        _anchor.AnchoredPosition = at;
    }

    private void OnDiveClicked()
    {
        Clicked?.Invoke();
        SpotButtonClicked?.Invoke();
    }

    /// <summary>
    /// A card on a new object under <paramref name="parent"/> at <paramref name="localPosition"/>: its own overlay
    /// canvas drawn at <paramref name="sortOrder"/>, a closed card with the name and an open card with the name, the
    /// level, the fish list and the dive button with its lock.
    /// </summary>
    public static FishSpotWorldMenu Build(Transform parent, Vector3 localPosition, int sortOrder)
    {
        var obj = SceneObject.CreateChild("Island Card", parent, localPosition);
        var card = obj.AddComponent<FishSpotWorldMenu>();
        var canvasObj = SceneObject.CreateChild("Card Canvas", obj.Transform);
        var canvas = ScreenCanvas.On(canvasObj, sortOrder);
        var anchor = UiKit.Rect("Anchor", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        card._anchor = anchor;

        var small = UiKit.Rect("Closed Card", anchor, new Vector2(0f, 40f), new Vector2(230f, 58f));
        card._smallContainerTransform = small.Transform;
        UiKit.Panel(small, UiKit.DEEP.WithAlpha(0.85f)).RaycastTarget = false;
        card._closeIslandNameText = UiKit.Text(UiKit.Fill("Name", small, 6f), "", 30f, UiKit.INK);

        var big = UiKit.Rect("Open Card", anchor, _openOffset, _openSize);
        card._bigContainerTransform = big.Transform;
        UiKit.Panel(big, UiKit.PANEL.WithAlpha(0.94f)).RaycastTarget = false;
        card._openIslandNameText = UiKit.Text(UiKit.Rect("Name", big, new Vector2(0f, -30f), new Vector2(320f, 44f), UiKit.TOP), "", 34f, UiKit.GOLD);
        UiKit.Text(UiKit.Rect("Level Caption", big, new Vector2(-30f, -72f), new Vector2(120f, 34f), UiKit.TOP), LEVEL_CAPTION, 26f, UiKit.MUTED);
        card._levelText = UiKit.Text(UiKit.Rect("Level", big, new Vector2(40f, -72f), new Vector2(60f, 34f), UiKit.TOP), "", 28f, UiKit.INK);
        card._layoutGroup = UiKit.Rect("Fish", big, new Vector2(0f, -100f), new Vector2(240f, 4f * ROW_HEIGHT), UiKit.TOP);

        var dive = UiKit.Rect("Dive Button", big, new Vector2(0f, 44f), new Vector2(220f, 62f), UiKit.BOTTOM);
        var face = UiKit.Panel(dive, UiKit.CORAL);
        var button = dive.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        UiKit.Text(UiKit.Fill("Caption", dive, 4f), DIVE_TEXT, 34f, UiKit.INK);
        card._getOnIslandButton = button;
        var lockPanel = UiKit.Fill("Lock", dive);
        UiKit.Panel(lockPanel, _locked.WithAlpha(0.92f)).RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Caption", lockPanel, 4f), LOCKED_TEXT, 28f, UiKit.MUTED);
        card._lockVisuals = lockPanel.Owner;
        return card;
    }
}
