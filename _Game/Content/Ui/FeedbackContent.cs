using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;
using PondrelTools.Menus.Utils;

/// <summary>
/// The feedback overlay and what it shows, by resource name: the overlay template with its pool, placeholder point and
/// hand target; the floating text, floating image and collect icon templates with their default data; and the
/// tutorial hand with its "Tap" and "Hold" looks.
/// </summary>
public static class FeedbackContent
{
    public const string OVERLAY = "UiFeedback";
    public const string FLOATING_TEXT = "FloatingText";
    public const string FLOATING_IMAGE = "FloatingImage";
    public const string COLLECT_ICON = "CollectCoin";
    public const string HAND = "TutorialHand";
    public const string DEFAULT_COLLECT = "DefaultCollectData";
    public const string DEFAULT_TEXT = "DefaultTextFeedback";
    public const string DEFAULT_IMAGE = "DefaultImageFeedback";

    /// <summary>The overlay's place among the canvases: above every screen, below the curtain.</summary>
    public const int SORT_ORDER = 100;

    /// <summary>The name of the hand's picture, the bone its gestures move.</summary>
    public const string HAND_BONE = "Hand";

    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(FLOATING_TEXT, FloatingText);
        content.AddTemplate(FLOATING_IMAGE, FloatingImage);
        content.AddTemplate(COLLECT_ICON, CollectIcon);
        content.AddTemplate(HAND, Hand);
        content.AddResource(DEFAULT_COLLECT, DefaultCollect);
        content.AddResource(DEFAULT_TEXT, () => new UiFeedbackData
        {
            Name = DEFAULT_TEXT,
            Prefab = Resources.LoadTemplate(FLOATING_TEXT),
            Velocity = new Vector2(0f, 70f),
            Duration = 1.2f,
            FadeOutDuration = 0.5f,
        });
        content.AddResource(DEFAULT_IMAGE, () => new UiFeedbackData
        {
            Name = DEFAULT_IMAGE,
            Prefab = Resources.LoadTemplate(FLOATING_IMAGE),
            Velocity = new Vector2(0f, 50f),
            Duration = 1f,
            FadeOutDuration = 0.4f,
        });
        content.AddTemplate(OVERLAY, Overlay);
    }

    /// <summary>The overlay canvas, drawn by the UI camera above every screen; nothing on it catches the pointer.</summary>
    public static SceneObject Overlay()
    {
        var root = new SceneObject(OVERLAY);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenCamera;
        canvas.SortOrder = SORT_ORDER;
        UiKit.ScaleWithScreen(root);
        root.AddComponent<UiPool>();
        var feedback = root.AddComponent<UiFeedback>();
        feedback._pointPlaceholder = Point("Point Placeholder", canvas.RectTransform);
        feedback._handTargetRect = Point("Hand Target", canvas.RectTransform);
        feedback._defautCollectData = Resources.Load<UiCollectData>(DEFAULT_COLLECT);
        feedback._defaultTextFeedback = Resources.Load<UiFeedbackData>(DEFAULT_TEXT);
        feedback._defaultImageFeedback = Resources.Load<UiFeedbackData>(DEFAULT_IMAGE);
        feedback._tutorialHandPrefab = Resources.LoadTemplate(HAND);
        return root;
    }

    public static UiCollectData DefaultCollect() => new()
    {
        Name = DEFAULT_COLLECT,
        _prefab = Resources.LoadTemplate(COLLECT_ICON),
        _spawnDuration = 0.5f,
        _duration = 0.75f,
        _horizontalShiftBounds = new Vector2(-0.3f, 0.3f),
        _verticalShiftBounds = new Vector2(-0.1f, 0.35f),
    };

    /// <summary>A line of bold text that fades out at the end of its drift.</summary>
    public static SceneObject FloatingText()
    {
        var rt = RectTransform.Create(FLOATING_TEXT);
        rt.SizeDelta = new Vector2(420f, 64f);
        rt.Owner.AddComponent<CanvasGroup>().BlocksPointer = false;
        var label = UiKit.Text(rt, "", 40f, UiKit.GOLD);
        rt.Owner.AddComponent<UiFeedbackObject>();
        return rt.Owner;
    }

    public static SceneObject FloatingImage()
    {
        var rt = RectTransform.Create(FLOATING_IMAGE);
        rt.SizeDelta = new Vector2(64f, 64f);
        rt.Owner.AddComponent<CanvasGroup>().BlocksPointer = false;
        UiKit.Picture(rt, UiSprites.Get(UiPictures.STAR));
        rt.Owner.AddComponent<UiFeedbackObject>();
        return rt.Owner;
    }

    public static SceneObject CollectIcon()
    {
        var rt = RectTransform.Create(COLLECT_ICON);
        rt.SizeDelta = new Vector2(52f, 52f);
        UiKit.Picture(rt, UiSprites.Get(UiPictures.COIN));
        rt.Owner.AddComponent<UiCollectObject>();
        return rt.Owner;
    }

    /// <summary>
    /// The pointing hand: its rectangle's pivot is the fingertip, its picture a child that the controller moves:
    /// "Tap" presses the finger down and lifts it, "Hold" presses it and keeps it down while the bool is on.
    /// </summary>
    public static SceneObject Hand()
    {
        var rt = HandPicture(HAND);
        rt.Owner.GetComponent<CanvasGroup>()!.Alpha = 0f;
        var hand = rt.Owner.AddComponent<UiTutorialHand>();
        var animator = rt.Owner.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = HandController();
        hand._animator = animator;
        return rt.Owner;
    }

    /// <summary>
    /// A hand rectangle named <paramref name="name"/> whose pivot is the fingertip, letting every touch through, with
    /// its picture on the child <see cref="HAND_BONE"/> that the gestures move.
    /// </summary>
    internal static RectTransform HandPicture(string name)
    {
        var rt = RectTransform.Create(name);
        var size = UiPictures.HAND_SIZE;
        rt.SizeDelta = size;
        rt.Pivot = new Vector2(UiPictures.HAND_TIP.X / size.X, 1f - UiPictures.HAND_TIP.Y / size.Y);
        rt.Owner.AddComponent<CanvasGroup>().BlocksPointer = false;
        var picture = UiKit.Fill(HAND_BONE, rt);
        UiKit.Picture(picture, UiSprites.Get(UiPictures.HAND));
        return rt;
    }

    private static AnimatorController HandController()
    {
        var controller = new AnimatorController(HAND);
        controller.AddParameter(UiTutorialHand.TAP, AnimatorParameterType.Trigger);
        controller.AddParameter(UiTutorialHand.HOLD, AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Gestures");
        layer.AddState("Idle");
        layer.AddState(UiTutorialHand.TAP, Press(UiTutorialHand.TAP, 0.36f, release: true));
        layer.AddState(UiTutorialHand.HOLD, Press(UiTutorialHand.HOLD, 0.18f, release: false));
        var tap = layer.AddAnyStateTransition(UiTutorialHand.TAP).When(UiTutorialHand.TAP).Over(0.02f);
        tap.CanTransitionToSelf = true;
        layer.AddAnyStateTransition(UiTutorialHand.HOLD).When(UiTutorialHand.HOLD).Over(0.05f);
        layer.FindState(UiTutorialHand.TAP)!.AddTransition("Idle").AfterExitTime(1f).Over(0.05f);
        layer.FindState(UiTutorialHand.HOLD)!.AddTransition("Idle").WhenNot(UiTutorialHand.HOLD).Over(0.1f);
        return controller;
    }

    /// <summary>
    /// The finger goes 16 units down with a slight tilt; a tap lifts it again by the end, a hold stays down. A looping
    /// tap rests up for the last third of its length before pressing again.
    /// </summary>
    internal static KeyframeClip Press(string name, float length, bool release, bool loop = false)
    {
        var down = release ? length * (loop ? 0.2f : 0.35f) : length;
        var y = new Curve(new CurveKey(0f, 0f), new CurveKey(down, -16f));
        var tilt = new Curve(new CurveKey(0f, 0f), new CurveKey(down, -9f));
        if (release)
        {
            var up = loop ? length * 0.55f : length;
            y.AddKey(up, 0f);
            tilt.AddKey(up, 0f);
            if (loop)
            {
                y.AddKey(length, 0f);
                tilt.AddKey(length, 0f);
            }
        }
        return new KeyframeClip(name, length, loop)
            .SetCurve(HAND_BONE, ClipProperty.PositionY, y)
            .SetCurve(HAND_BONE, ClipProperty.RotationZ, tilt);
    }

    private static RectTransform Point(string name, RectTransform parent)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Set(Vector2.Zero, Vector2.Zero, UiKit.CENTER, Vector2.Zero, Vector2.Zero);
        return rt;
    }
}
