using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// An island's card on the world map: a world-space canvas over the island that always faces the camera's way (a
/// component, not a screen). Closed it shows the island's name; opened, while the boat is at the island, it grows
/// into the open card: the name, "等级" with the experience level the spot asks for, its fish (each "?" on a black
/// icon until the bag has ever held it) with what each one's dish pays, and the dive button "出发". While the player's
/// level is too low the button is locked, the level blinks red and the experience counter pulses; otherwise the
/// button pulses. Pointers reach the button through the main camera. Pressing it raises <see cref="Clicked"/> (the
/// island loads its level), then <see cref="SpotButtonClicked"/>.
/// </summary>
public sealed class FishSpotWorldMenu : Behaviour
{
    public const string LEVEL_CAPTION = "等级";
    public const string DIVE_TEXT = "出发";
    public const string LEVEL_FORMAT = "{0}";

    /// <summary>World units per UI unit of the card.</summary>
    public const float CARD_SCALE = 0.025f;

    public const float SWITCH_HALF = 0.1f;
    public const float PULSE_SCALE = 1.1f;
    public const float PULSE_SECONDS = 0.4f;
    public const float BLINK_SECONDS = 0.5f;

    private const float ROW_HEIGHT = 42f;

    /// <summary>The open card's size in the card's own units; the closed one is a name plate at its foot.</summary>
    public static readonly Vector2 OPEN_SIZE = new(420f, 430f);

    [Serialize] internal Transform? _smallContainerTransform;
    [Serialize] internal Transform? _bigContainerTransform;
    [Serialize] internal Transform? _containersMergingPoint;
    [Serialize] internal Curve? _firstMoveCurve;
    [Serialize] internal Curve? _secondMoveCurve;
    [Serialize] internal Button? _getOnIslandButton;
    [Serialize] internal SceneObject? _lockVisuals;
    [Serialize] internal Label? _closeIslandNameText;
    [Serialize] internal Label? _openIslandNameText;
    [Serialize] internal Label? _levelText;
    [Serialize] internal Template? _spotElementPrefab;
    [Serialize] internal Transform? _layoutGroup;
    [Serialize] internal IslandPricePanel? _pricePanel;

    private readonly List<UIFishSpotElement> _spotElements = new();
    private Vector2 _smallContainerStartPosition;
    private Vector2 _bigContainerStartPosition;
    private Camera? _cam;
    private bool _isShown;
    private Sequence? _sequence;
    private Tween? _levelColorTween;
    private Tween? _pulse;
    private FishSpotDataSO? _data;
    private int _levelShown = -1;
    private Currency[]? _spotFishes;
    private bool _positionsTaken;

    static FishSpotWorldMenu() => StaticReset.Register(static () => SpotButtonClicked = null);

    /// <summary>The dive button of this card was pressed (the island loads its level).</summary>
    public event Action? Clicked;

    /// <summary>The dive button of any card was pressed (the merchant's screen closes).</summary>
    public static event Action? SpotButtonClicked;

    /// <summary>True while the card is open (or opening).</summary>
    public bool IsShown => _isShown;

    /// <summary>The spot the card shows, once set up.</summary>
    public FishSpotDataSO? Data => _data;

    /// <summary>Whether the dive button can be pressed (the player's level reaches the spot's).</summary>
    public bool CanDive => _getOnIslandButton is { Interactable: true };

    /// <summary>True while the lock shows over the dive button.</summary>
    public bool IsLocked => Exists(_lockVisuals) && _lockVisuals.ActiveSelf;

    /// <summary>The texts of the fish rows, in order.</summary>
    public IEnumerable<string> FishTexts => _spotElements.Select(e => e.Text);

    /// <summary>The level text as shown.</summary>
    public string LevelText => Exists(_levelText) ? _levelText.Text : "";

    /// <summary>The price panel of the open card.</summary>
    public IslandPricePanel? PricePanel => _pricePanel;

    /// <summary>Fills the card from <paramref name="data"/>: both names, the level needed (shown from 1), one row per fish and their prices.</summary>
    public void Setup(FishSpotDataSO data)
    {
        var again = _data == data;
        _data = data;
        if (Exists(_closeIslandNameText)) _closeIslandNameText.Text = data.Name;
        if (Exists(_openIslandNameText)) _openIslandNameText.Text = data.Name;
        if (Exists(_levelText) && (!again || _levelShown != data.Level))
        {
            _levelText.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, data.Level + 1);
            _levelShown = data.Level;
        }
        // A card set up again lists the new spot's fish, not both: its rows are set up again, and only those it
        // lacks are made (a card is set up every time the map loads).
        var bag = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        var used = 0;
        if (_spotElementPrefab is not null && Exists(_layoutGroup))
        {
            foreach (var fish in data.Fishes)
            {
                if (fish is null) continue;
                while (used < _spotElements.Count && !Exists(_spotElements[used])) _spotElements.RemoveAt(used);
                UIFishSpotElement? row;
                if (used < _spotElements.Count) row = _spotElements[used];
                else
                {
                    row = Instantiate(_spotElementPrefab, _layoutGroup).GetComponent<UIFishSpotElement>();
                    if (row is null) continue;
                    _spotElements.Add(row);
                }
                row.Setup(fish.Sprite, fish.Name, bag.IsFound(fish));
                used++;
            }
        }
        for (var i = _spotElements.Count - 1; i >= used; i--)
        {
            if (Exists(_spotElements[i])) DestroyImmediate(_spotElements[i].Owner);
            _spotElements.RemoveAt(i);
        }
        if (Exists(_pricePanel))
        {
            var fishes = again && ListsSameFish(data, _spotFishes) ? _spotFishes : _spotFishes = data.Fishes.Where(f => f is not null).ToArray();
            _pricePanel.SetFishes(fishes);
        }
    }

    private static bool ListsSameFish(FishSpotDataSO data, [NotNullWhen(true)] Currency[]? listed)
    {
        if (listed is null) return false;
        var n = 0;
        foreach (var fish in data.Fishes)
        {
            if (fish is null) continue;
            if (n >= listed.Length || listed[n] != fish) return false;
            n++;
        }
        return n == listed.Length;
    }

    /// <summary>Opens the card (<paramref name="show"/> true) or closes it, each with its switch animation; the last call decides.</summary>
    public void Show(bool show)
    {
        _sequence?.Kill();
        _sequence = null;
        _isShown = show;
        if (!Exists(_smallContainerTransform) || !Exists(_bigContainerTransform)) return;
        TakeStartPositions();
        var small = _smallContainerTransform;
        var big = _bigContainerTransform;
        var merge = Exists(_containersMergingPoint) ? _containersMergingPoint.LocalPosition : small.LocalPosition;
        if (show)
        {
            RefreshDiveButton();
            StartPulse();
            _sequence = SwitchSequence(small, big, merge, _bigContainerStartPosition, _secondMoveCurve, open: true);
        }
        else
        {
            ExperienceMenu.Instance?.BumpRed(false);
            StopPulse();
            _sequence = SwitchSequence(big, small, merge, _smallContainerStartPosition, _firstMoveCurve, open: false);
        }
    }

    /// <summary>
    /// One switch: the card going away moves to the merging point while it halves (its shrink eased by
    /// <paramref name="shrinkEase"/>), then the other comes on there at full size and moves back to
    /// <paramref name="home"/>.
    /// </summary>
    private Sequence SwitchSequence(Transform going, Transform coming, Vector3 merge, Vector2 home, Curve? shrinkEase, bool open)
    {
        coming.LocalPosition = merge;
        coming.LocalScale = Vector3.One;
        var sequence = Tweening.Sequence();
        sequence.Append(Ease(Tweening.MoveLocal(going, merge, SWITCH_HALF), _firstMoveCurve));
        sequence.Join(Ease(Tweening.Scale(going, 0.5f, SWITCH_HALF), shrinkEase));
        sequence.AppendCallback(() => Switch(open));
        sequence.Append(Ease(Tweening.MoveLocal(coming, new Vector3(home, 0f), SWITCH_HALF), _secondMoveCurve));
        return sequence;
    }

    /// <summary>
    /// The dive button against the player's level: too low, the button is locked, the lock shows, the level blinks
    /// red and the experience counter pulses red; otherwise the button is free and the counter calm.
    /// </summary>
    public void RefreshDiveButton()
    {
        _levelColorTween?.Kill();
        _levelColorTween = null;
        if (Exists(_levelText)) _levelText.Color = Color.White;
        var tooLow = _data is not null && (SaveMaster.PlayerSave?.ExperienceLevel ?? 0) < _data.Level;
        ExperienceMenu.Instance?.BumpRed(tooLow);
        if (tooLow && Exists(_levelText)) _levelColorTween = Tweening.Color(_levelText, UiKit.DANGER, BLINK_SECONDS).SetLoops(-1, LoopType.Yoyo);
        if (Exists(_getOnIslandButton)) _getOnIslandButton.Interactable = !tooLow;
        if (Exists(_lockVisuals)) _lockVisuals.SetActive(tooLow);
    }

    protected override void OnEnable()
    {
        if (Exists(_getOnIslandButton)) _getOnIslandButton.OnClick.AddListener(OnDiveClicked);
    }

    protected override void OnDisable()
    {
        if (Exists(_getOnIslandButton)) _getOnIslandButton.OnClick.RemoveListener(OnDiveClicked);
    }

    protected override void OnStart()
    {
        _cam = Camera.Main;
        TakeStartPositions();
        // Opened before its first frame (the boat starts at the island), the card opens; otherwise it starts closed.
        Show(_isShown);
    }

    /// <summary>The containers' places as built, taken once, before any switch has moved them.</summary>
    private void TakeStartPositions()
    {
        if (_positionsTaken) return;
        _positionsTaken = true;
        if (Exists(_smallContainerTransform)) _smallContainerStartPosition = new Vector2(_smallContainerTransform.LocalPosition.X, _smallContainerTransform.LocalPosition.Y);
        if (Exists(_bigContainerTransform)) _bigContainerStartPosition = new Vector2(_bigContainerTransform.LocalPosition.X, _bigContainerTransform.LocalPosition.Y);
    }

    protected override void OnLateFrame()
    {
        if (!Exists(_cam)) _cam = Camera.Main;
        if (_cam is not null) Transform.Rotation = Rotations.LookRotation(_cam.Transform.Forward);
    }

    internal void OnDiveClicked()
    {
        StopPulse();
        Clicked?.Invoke();
        SpotButtonClicked?.Invoke();
    }

    private void Switch(bool open)
    {
        if (Exists(_bigContainerTransform)) _bigContainerTransform.Owner.SetActive(open);
        if (Exists(_smallContainerTransform)) _smallContainerTransform.Owner.SetActive(!open);
    }

    private void StartPulse()
    {
        StopPulse();
        if (!Exists(_getOnIslandButton) || !_getOnIslandButton.Interactable) return;
        _pulse = Tweening.Scale(_getOnIslandButton.Transform, PULSE_SCALE, PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse()
    {
        _pulse?.Kill();
        _pulse = null;
        if (Exists(_getOnIslandButton)) _getOnIslandButton.Transform.LocalScale = Vector3.One;
    }

    private static Tween Ease(Tween tween, Curve? curve) => curve is null ? tween : tween.SetEase(curve);

    /// <summary>
    /// A card on a new object under <paramref name="parent"/> (none: at the top of the scene) at
    /// <paramref name="localPosition"/>: a world-space canvas
    /// that takes pointers, with the closed card (the name) at its foot and the open card above it (the name, the
    /// level, the fish and their prices, and the dive button with its lock). <paramref name="sortOrder"/> orders the
    /// cards among the world's canvases.
    /// </summary>
    public static FishSpotWorldMenu Build(Transform? parent, Vector3 localPosition, int sortOrder)
    {
        SceneObject obj;
        if (parent is null)
        {
            obj = new SceneObject("Island Card");
            obj.Transform.Position = localPosition;
        }
        else obj = SceneObject.CreateChild("Island Card", parent, localPosition);
        var canvas = UiKit.WorldCanvas(obj, new Vector2(OPEN_SIZE.X, OPEN_SIZE.Y + 20f), CARD_SCALE);
        canvas.WorldPointerInput = true;
        // The card stands at the island's shore: palms and hills behind it must not show through it.
        canvas.DrawOverScene = true;
        canvas.SortOrder = sortOrder;
        var root = canvas.RectTransform;
        // The card's foot (the closed card) sits at the object; the open card grows above it.
        root.Pivot = new Vector2(0.5f, 0f);
        var card = obj.AddComponent<FishSpotWorldMenu>();
        card._containersMergingPoint = UiKit.Rect("Merging Point", root, new Vector2(0f, 36f), Vector2.Zero, UiKit.BOTTOM).Transform;

        var small = RectTransform.Create("Closed Card", root.Transform);
        small.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.CENTER, new Vector2(0f, 36f), new Vector2(280f, 70f));
        UiKit.Panel(small, UiKit.DEEP.WithAlpha(0.9f)).RaycastTarget = false;
        card._closeIslandNameText = UiKit.Text(UiKit.Fill("Name", small, 6f), "", 40f, UiKit.INK);
        card._smallContainerTransform = small.Transform;

        var big = RectTransform.Create("Open Card", root.Transform);
        big.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.CENTER, new Vector2(0f, 20f + OPEN_SIZE.Y / 2f), OPEN_SIZE);
        UiKit.Panel(big, UiKit.PANEL.WithAlpha(0.96f)).RaycastTarget = false;
        card._bigContainerTransform = big.Transform;
        card._openIslandNameText = UiKit.Text(UiKit.Rect("Name", big, new Vector2(0f, -12f), new Vector2(OPEN_SIZE.X - 40f, 58f), UiKit.TOP), "", 42f, UiKit.GOLD);
        UiKit.Text(UiKit.Rect("Level Caption", big, new Vector2(-46f, -70f), new Vector2(110f, 46f), UiKit.TOP), LEVEL_CAPTION, 32f, UiKit.MUTED, HorizontalAlignment.Right);
        card._levelText = UiKit.Text(UiKit.Rect("Level", big, new Vector2(46f, -70f), new Vector2(70f, 50f), UiKit.TOP), "", 36f, Color.White, HorizontalAlignment.Left);

        var rows = new Vector2(0f, -118f);
        var fish = UiKit.Rect("Fish", big, rows + new Vector2(20f, 0f), new Vector2(226f, 4f * ROW_HEIGHT + 12f), UiKit.TOP_LEFT);
        var fishColumn = fish.Owner.AddComponent<VerticalLayoutGroup>();
        fishColumn.Spacing = 4f;
        fishColumn.ChildForceExpandHeight = false;
        card._layoutGroup = fish.Transform;
        card._spotElementPrefab = new Template("Fish", () => UIFishSpotElement.Build(226f, ROW_HEIGHT));

        var prices = UiKit.Rect("Prices", big, rows + new Vector2(-20f, 0f), new Vector2(140f, 4f * ROW_HEIGHT + 12f), UiKit.TOP_RIGHT);
        var priceColumn = prices.Owner.AddComponent<VerticalLayoutGroup>();
        priceColumn.Spacing = 4f;
        priceColumn.ChildForceExpandHeight = false;
        var panel = prices.Owner.AddComponent<IslandPricePanel>();
        panel._layoutGroup = priceColumn;
        panel._infoPrefab = new Template("Price", () => IslandFishInfo.Build(140f, ROW_HEIGHT));
        card._pricePanel = panel;

        var dive = UiKit.TextButton("Dive Button", big, Vector2.Zero, new Vector2(240f, 78f), DIVE_TEXT, 40f, UiKit.CORAL, UiKit.BOTTOM);
        dive.RectTransform.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.CENTER, new Vector2(0f, 56f), new Vector2(240f, 78f));
        card._getOnIslandButton = dive;
        var lockVisual = UiKit.Fill("Lock", dive.RectTransform);
        UiKit.Panel(lockVisual, UiKit.DEEP.WithAlpha(0.78f)).RaycastTarget = false;
        UiKit.Picture(UiKit.Rect("Padlock", lockVisual, Vector2.Zero, new Vector2(60f, 60f)), UiSprites.Get(ScreenPictures.LOCK));
        lockVisual.Owner.SetActive(false);
        card._lockVisuals = lockVisual.Owner;

        big.Owner.SetActive(false);
        card._firstMoveCurve = UiCurves.EaseIn();
        card._secondMoveCurve = UiCurves.EaseOut();
        obj.SetActive(true);
        return card;
    }
}
