using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Framework.Tests.Menus;
using PondrelTools.Menus;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;

namespace Framework.Tests.Feedback;

/// <summary>
/// A menu manager with the UI camera and an overlay (1280 × 720 units on the test screen) holding a floating text,
/// a floating image, a coin icon and a hand, plus a main camera at the origin looking along +Z. Counts what the
/// overlay reports.
/// </summary>
public sealed class FeedbackRig : IDisposable
{
    public FeedbackRig(Action<UiFeedback>? setUp = null)
    {
        Host = new TestHost().Boot();
        Camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG }.AddComponent<Camera>();
        TextData = new UiFeedbackData { Name = "Text", Prefab = Floating("Text", text: true), Duration = 1f };
        ImageData = new UiFeedbackData { Name = "Image", Prefab = Floating("Image", text: false), Duration = 1f };
        CollectData = new UiCollectData { Name = "Collect", _prefab = Coin(), _spawnDuration = 0.5f, _duration = 0.5f };
        Manager = UiFixtures.ManagerWithCamera(null, f =>
        {
            f._defaultTextFeedback = TextData;
            f._defaultImageFeedback = ImageData;
            f._defautCollectData = CollectData;
            f._tutorialHandPrefab = Hand();
            setUp?.Invoke(f);
        });
        Overlay = UiFeedback.Instance!;
        Overlay.FeedbackAdded += () => Added++;
        Overlay.FeedbackRemoved += () => Removed++;
    }

    public TestHost Host { get; }
    public MenuManager Manager { get; }
    public UiFeedback Overlay { get; }
    public Camera Camera { get; }
    public UiFeedbackData TextData { get; }
    public UiFeedbackData ImageData { get; }
    public UiCollectData CollectData { get; }
    public int Added { get; private set; }
    public int Removed { get; private set; }

    /// <summary>A rectangle on a screen-space canvas whose world position is the screen pixel <paramref name="pixel"/>.</summary>
    public RectTransform ScreenRect(string name, Vector2 pixel)
    {
        var canvas = new SceneObject(name + " Canvas").AddComponent<Canvas>();
        var rt = RectTransform.Create(name, canvas.RectTransform.Transform);
        rt.Set(Vector2.Zero, Vector2.Zero, _centre, pixel, new Vector2(10f, 10f));
        return rt;
    }

    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    public void Dispose() => Host.Dispose();

    public static Template Floating(string name, bool text) => new(name, () =>
    {
        var rt = RectTransform.Create(name);
        rt.Owner.AddComponent<CanvasGroup>();
        if (text) rt.Owner.AddComponent<Label>();
        else rt.Owner.AddComponent<Image>();
        rt.Owner.AddComponent<UiFeedbackObject>();
        return rt.Owner;
    });

    public static Template Coin() => new("Coin", () =>
    {
        var rt = RectTransform.Create("Coin");
        rt.Owner.AddComponent<Image>();
        rt.Owner.AddComponent<UiCollectObject>();
        return rt.Owner;
    });

    /// <summary>A hand whose controller declares "Tap" and "Hold" and has no states that would use them up.</summary>
    public static Template Hand() => new("Hand", () =>
    {
        var rt = RectTransform.Create("Hand");
        rt.Owner.AddComponent<CanvasGroup>();
        var hand = rt.Owner.AddComponent<UiTutorialHand>();
        var animator = rt.Owner.AddComponent<Engine.Animation.Animator>();
        var controller = new AnimatorController("Hand");
        controller.AddParameter(UiTutorialHand.TAP, AnimatorParameterType.Trigger);
        controller.AddParameter(UiTutorialHand.HOLD, AnimatorParameterType.Bool);
        controller.AddLayer("Base").AddState("Idle");
        animator.Controller = controller;
        hand._animator = animator;
        hand._moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        return rt.Owner;
    });
}
