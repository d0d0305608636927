using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Utils;

namespace PondrelTools.Menus.Feedback;

/// <summary>
/// The overlay canvas above every screen that shows short-lived feedback: floating texts and images
/// (<see cref="Text"/>, <see cref="Sprite"/>), flights of icons (<see cref="Collect"/>) and the tutorial hand
/// (<see cref="TutorialHand"/>). Every floating object, icon and placeholder point comes from the overlay's
/// <see cref="UiPool"/> and goes back to it; <see cref="FeedbackAdded"/> and <see cref="FeedbackRemoved"/> are raised
/// once as each object comes and goes, so a listener counting them returns to its start when all feedback has gone.
/// All motion runs on the animation service in real time.
/// <para>
/// Overlay positions are in overlay units from its lower-left corner: a viewport point (vx, vy) is (vx × W, vy × H)
/// for the overlay's width and height at the time of the call; a world point goes through a camera's viewport
/// mapping (the main camera by default), a UI rectangle through the screen (screen-space canvases are laid out in
/// screen pixels, so the UI camera's mapping is the screen's) or, on a world-space canvas, through the main camera.
/// When an overlay is created it destroys the object of the one before and becomes <see cref="Instance"/>.
/// </para>
/// </summary>
public sealed partial class UiFeedback : Behaviour
{
    private static UiFeedback? _instance;

    [Serialize] internal RectTransform? _pointPlaceholder;
    [Serialize] internal UiCollectData? _defautCollectData;
    [Serialize] internal UiFeedbackData? _defaultImageFeedback;
    [Serialize] internal UiFeedbackData? _defaultTextFeedback;
    [Serialize] internal Template? _tutorialHandPrefab;
    [Serialize] internal RectTransform? _handTargetRect;

    private readonly List<SceneObject> _movingObjects = new();
    private RectTransform? _rect;
    private Canvas? _canvas;
    private UiPool? _pool;
    private Action<UiCollectObject>? _removeCollectAction;
    private Action<UiFeedbackObject>? _removeFeedbackAction;
    private readonly Stack<CollectFeedback.CollectFlight> _spareFlights = new();
    private UiTutorialHand? _tutorialHand;
    private Camera? _mainCamera;
    private Template? _placeholderTemplate;
    private Routine? _follower;

    static UiFeedback() => StaticReset.Register(static () => _instance = null);

    public UiFeedback()
    {
        Collect = new CollectFeedback();
        Sprite = new SpriteFeedback();
        Text = new TextFeedback();
        TutorialHand = new TutorialHandFeedback();
    }

    /// <summary>The current overlay; it keeps pointing at a destroyed one until another is made (see <see cref="Exists"/>).</summary>
    public static UiFeedback? Instance => _instance;

    /// <summary><see cref="Instance"/> refers to a live overlay.</summary>
    public static new bool Exists => EngineObject.Exists(_instance);

    /// <summary>The live overlay, or null.</summary>
    internal static UiFeedback? Live => EngineObject.Exists(_instance) ? _instance : null;

    public CollectFeedback Collect { get; }
    public SpriteFeedback Sprite { get; }
    public TextFeedback Text { get; }
    public TutorialHandFeedback TutorialHand { get; }

    public event Action? FeedbackAdded;
    public event Action? FeedbackRemoved;

    public RectTransform RectTransform => EngineObject.Exists(_rect) ? _rect : _rect = Owner.GetOrAddComponent<RectTransform>();

    public Canvas? Canvas => EngineObject.Exists(_canvas) ? _canvas : _canvas = GetComponent<Canvas>();

    public UiPool Pool => EngineObject.Exists(_pool) ? _pool : _pool = Owner.GetOrAddComponent<UiPool>();

    /// <summary>The objects alive on the overlay: floating objects and collect icons.</summary>
    public IReadOnlyList<SceneObject> MovingObjects => _movingObjects;

    /// <summary>The overlay's width and height in its own units.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>The main camera: the one tagged main, else the first base camera; cached while it lives.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (EngineObject.Exists(_mainCamera)) return _mainCamera;
            var main = Camera.Main;
            if (main is null || !main.CompareTag(Camera.MAIN_TAG))
            {
                main = null;
                foreach (var c in Find.All<Camera>())
                {
                    if (c.RenderType != CameraRenderType.Base) continue;
                    main = c;
                    break;
                }
            }
            _mainCamera = main;
            return main;
        }
    }

    /// <summary>The hand, taken from the pool and hidden the first time it is needed.</summary>
    internal UiTutorialHand? Hand
    {
        get
        {
            if (!EngineObject.Exists(_tutorialHand)) CreateTutorialHand();
            return _tutorialHand;
        }
    }

    internal RectTransform? HandTargetRect => _handTargetRect;

    /// <summary>Called by the menu manager right after it makes the overlay: the overlay's canvas is drawn by the UI camera.</summary>
    public void Initialize(ScreenSpaceCamera? screenSpaceCamera)
    {
        if (Canvas is { } canvas && screenSpaceCamera?.GetCamera is { } camera) canvas.WorldCamera = camera;
    }

    /// <summary>Makes a UI rectangle a last child of the overlay, anchored at its lower-left, at the overlay position of a world transform.</summary>
    public void PlaceRectTransformOnTransform(RectTransform uiTransform, Transform worldTransform, Camera? worldCamera = null)
    {
        uiTransform.Transform.SetParent(Transform, false);
        uiTransform.Transform.SetAsLastSibling();
        uiTransform.AnchorMin = Vector2.Zero;
        uiTransform.AnchorMax = Vector2.Zero;
        uiTransform.Transform.LocalPosition = new Vector3(GetPosition(worldTransform.Position, worldCamera), 0f);
    }

    /// <summary>The overlay position of a world point seen through <paramref name="fromCamera"/> (the main camera when none).</summary>
    public Vector2 GetPosition(Vector3 worldPosition, Camera? fromCamera)
    {
        var camera = fromCamera ?? MainCamera;
        if (camera is null) return Vector2.Zero;
        var v = camera.WorldToViewportPoint(worldPosition);
        return GetPositionFromViewport(new Vector2(v.X, v.Y));
    }

    /// <summary>The overlay position of a screen point in pixels.</summary>
    public Vector2 GetPosition(Vector2 screenPosition) =>
        GetPositionFromViewport(new Vector2(Engine.Screen.Width > 0 ? screenPosition.X / Engine.Screen.Width : 0f, Engine.Screen.Height > 0 ? screenPosition.Y / Engine.Screen.Height : 0f));

    public Vector2 GetPositionFromViewport(Vector2 viewport) => viewport * Size;

    /// <summary>The overlay position of a UI rectangle's world position.</summary>
    public Vector2 GetPositionFromRectTransform(RectTransform rectTransform)
    {
        var world = rectTransform.Transform.Position;
        var canvas = rectTransform.GetComponentInParent<Canvas>(true)?.RootCanvas;
        if (canvas is not null && canvas.RenderMode == RenderMode.WorldSpace) return GetPosition(world, null);
        return GetPosition(new Vector2(world.X, world.Y));
    }

    protected override void OnCreate()
    {
        if (_instance is not null && _instance != this && EngineObject.Exists(_instance)) Destroy(_instance.Owner);
        _instance = this;
        if (EngineObject.Exists(_pointPlaceholder)) AnchorLowerLeft(_pointPlaceholder);
        if (EngineObject.Exists(_handTargetRect)) AnchorLowerLeft(_handTargetRect);
    }

    /// <summary>Appends the object to the live list and raises <see cref="FeedbackAdded"/>.</summary>
    internal void AddObject(SceneObject obj)
    {
        _movingObjects.Add(obj);
        FeedbackAdded?.Invoke();
    }

    /// <summary>The end of every floating object: back to the pool (then off the live list), and <see cref="FeedbackRemoved"/> in any case.</summary>
    internal void RemoveFeedbackObject(UiFeedbackObject feedbackObject)
    {
        feedbackObject.OnEnd = null;
        if (Pool.Remove(feedbackObject.Owner)) _movingObjects.Remove(feedbackObject.Owner);
        FeedbackRemoved?.Invoke();
    }

    /// <summary><see cref="RemoveCollectObject"/> as the one delegate every icon's flight ends with.</summary>
    internal Action<UiCollectObject> RemoveCollectAction => _removeCollectAction ??= RemoveCollectObject;

    /// <summary>The end of a collect icon: back to the pool, and only when the pool took it off the live list with <see cref="FeedbackRemoved"/>.</summary>
    internal void RemoveCollectObject(UiCollectObject icon)
    {
        icon.MoveEnd = null;
        if (!Pool.Remove(icon.Owner)) return;
        _movingObjects.Remove(icon.Owner);
        FeedbackRemoved?.Invoke();
    }

    internal void RaiseFeedbackAdded() => FeedbackAdded?.Invoke();

    internal void RaiseFeedbackRemoved() => FeedbackRemoved?.Invoke();

    /// <summary>A placeholder point from the pool, a child of the overlay anchored at its lower-left corner; null without a placeholder.</summary>
    internal RectTransform? TakePlaceholder()
    {
        if (!EngineObject.Exists(_pointPlaceholder)) return null;
        _placeholderTemplate ??= PlaceholderTemplate(_pointPlaceholder.Owner);
        var rt = Pool.Create(_placeholderTemplate, Transform).GetOrAddComponent<RectTransform>();
        AnchorLowerLeft(rt);
        return rt;
    }

    /// <summary>
    /// The placeholder is a live child, so the pool makes its points by cloning it. Made apart from its caller, whose
    /// every call would otherwise build the lambda's closure even when the template is already there.
    /// </summary>
    private static Template PlaceholderTemplate(SceneObject source) => new(source.Name, () => Instantiate(source));

    internal void ReturnPlaceholder(RectTransform? placeholder)
    {
        if (placeholder is not null && _placeholderTemplate is not null) Pool.Remove(placeholder.Owner, _placeholderTemplate);
    }

    /// <summary>Keeps <see cref="_handTargetRect"/> on a world object seen through <paramref name="worldCamera"/> (the main camera when none) until it goes.</summary>
    public void HandTargetFollow(Transform follow, Camera? worldCamera = null)
    {
        var camera = worldCamera ?? MainCamera;
        HandTargetStopFollow();
        _follower = AnimationService.Play(Following(() => EngineObject.Exists(follow.Owner), () => GetPosition(follow.Position, camera)));
    }

    /// <summary>Keeps <see cref="_handTargetRect"/> on a UI rectangle until it goes.</summary>
    public void HandTargetFollow(RectTransform rectTransform)
    {
        HandTargetStopFollow();
        _follower = AnimationService.Play(Following(() => EngineObject.Exists(rectTransform), () => GetPositionFromRectTransform(rectTransform)));
    }

    public void HandTargetStopFollow()
    {
        AnimationService.Stop(_follower);
        _follower = null;
    }

    /// <summary>
    /// A floating object for a text or image play: taken from the pool for the data's template (the default data when
    /// none is given), sent back to the pool at its end and registered. Null without a template.
    /// </summary>
    internal (UiFeedbackObject Object, UiFeedbackData Data)? Spawn(UiFeedbackData? data, bool text)
    {
        data ??= text ? _defaultTextFeedback : _defaultImageFeedback;
        if (data?.Prefab is null) return null;
        var obj = Pool.Create(data.Prefab).GetOrAddComponent<UiFeedbackObject>();
        obj.OnEnd += _removeFeedbackAction ??= RemoveFeedbackObject;
        AddObject(obj.Owner);
        return (obj, data);
    }

    private IEnumerator Following(Func<bool> alive, Func<Vector2> position)
    {
        while (alive())
        {
            if (EngineObject.Exists(_handTargetRect)) _handTargetRect.AnchoredPosition = position();
            yield return null;
        }
    }

    private void CreateTutorialHand()
    {
        if (_tutorialHandPrefab is null) return;
        _tutorialHand = Pool.Create(_tutorialHandPrefab).GetComponent<UiTutorialHand>();
        _tutorialHand?.HideInstantly();
    }

    private static void AnchorLowerLeft(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
    }
}
