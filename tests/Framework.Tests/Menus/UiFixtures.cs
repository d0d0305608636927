/*
 * Builds menus, a UI camera, a feedback overlay, a menu manager and a curtain in code for the menu
 * tests, and defines test screens that log what happens to them. The setUp callbacks run inside a
 * template's build function, after the default values, so a test can override those. Manager and
 * Curtain also instantiate their template and return the live component, while Screen, UiCamera
 * and Overlay return the template for a manager or a test to instantiate. ProbeMenu's event log
 * relies on BuildScreen calling Wire.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Menus;
using PondrelTools.Menus.Feedback;
using PondrelTools.Menus.Transitions;
using PondrelTools.Menus.Utils;

namespace Framework.Tests.Menus;

/// <summary>A test screen that records its hooks and events, in order.</summary>
public class ProbeMenu : Menu
{
    /// <summary>
    /// Hook and event entries share one list, so a test can check the order between the two kinds
    /// as well as within each.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Call it once per instance: listeners add up, so a second call would log each event twice.
    /// </summary>
    public void Wire()
    {
        events.OnShowStart.AddListener(() => Calls.Add("event:ShowStart"));
        events.OnShowEnd.AddListener(() => Calls.Add("event:ShowEnd"));
        events.OnHideStart.AddListener(() => Calls.Add("event:HideStart"));
        events.OnHideEnd.AddListener(() => Calls.Add("event:HideEnd"));
    }

    /// <summary>
    /// The suffix records that the owner was inactive when the hook ran, so an entry without it
    /// shows the object was already active.
    /// </summary>
    protected override void OnShowStart() => Calls.Add("ShowStart" + (Owner.ActiveSelf ? "" : " (inactive)"));
    protected override void OnShowEnd() => Calls.Add("ShowEnd");
    protected override void OnHideStart() => Calls.Add("HideStart" + (Owner.ActiveSelf ? "" : " (inactive)"));
    protected override void OnHideEnd() => Calls.Add("HideEnd");
}

/// <summary>
/// Adds no behaviour; a separate type lets a test ask the manager for this screen beside ProbeMenu,
/// since CreateManagedMenu is told the screen by its type.
/// </summary>
public sealed class OtherMenu : ProbeMenu
{
}

public sealed class ThirdMenu : ProbeMenu
{
}

/// <summary>A subclass, to find by its base type.</summary>
public sealed class DerivedProbeMenu : ProbeMenu
{
}

/// <summary>Builds the pieces of the menu framework in code, as authored templates would.</summary>
public static class UiFixtures
{
    /// <summary>
    /// The defaults fade in; a fade out swaps the ends, as in Fade(0.1f, 1f, 0f).
    /// </summary>
    public static Fade Fade(float duration = 0.5f, float from = 0f, float to = 1f) => new() { Name = "Fade", _duration = duration, _fromAlpha = from, _toAlpha = to };

    /// <summary>A screen template: a screen-camera canvas with the menu component and a body with a canvas group (400 × 300 under the screen).</summary>
    public static Template Screen<T>(string name, MenuManager.EMenuInstanceMode mode = MenuManager.EMenuInstanceMode.Persistent, Transition? transitionIn = null,
        Transition? transitionOut = null, bool showAtStart = false, int tags = 0, RenderMode renderMode = RenderMode.ScreenCamera) where T : Menu, new() =>
        new(name, () => BuildScreen<T>(name, mode, transitionIn, transitionOut, showAtStart, tags, renderMode));

    /// <summary>
    /// Puts the canvas, menu and body together in one object. The menu component is added before
    /// its settings and body are filled in, so menu code that needs them must not run until the
    /// build is done.
    /// </summary>
    public static SceneObject BuildScreen<T>(string name, MenuManager.EMenuInstanceMode mode = MenuManager.EMenuInstanceMode.Persistent, Transition? transitionIn = null,
        Transition? transitionOut = null, bool showAtStart = false, int tags = 0, RenderMode renderMode = RenderMode.ScreenCamera) where T : Menu, new()
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = renderMode;
        var menu = root.AddComponent<T>();
        menu.Tags = tags;
        menu.basics.InstanceMode = mode;
        menu.basics.TransitionIn = transitionIn;
        menu.basics.TransitionOut = transitionOut;
        menu.basics.ShowAtStart = showAtStart;
        var bodyRect = RectTransform.Create("Body", canvas.RectTransform.Transform);
        // Transitions move by multiples of this size: an offset of -1 in x comes to -400 and one
        // of 0.5 in y to 150. Tests have these results written in, so a new size breaks them.
        bodyRect.SizeDelta = new Vector2(400f, 300f);
        var body = bodyRect.Owner.AddComponent<Body>();
        // The body gets its parts by hand, since the tests read alpha through the canvas group and
        // position through the rect.
        body._rectTransform = bodyRect;
        body._canvasGroup = bodyRect.Owner.AddComponent<CanvasGroup>();
        menu.basics.Body = body;
        // Only ProbeMenu and its subclasses have the log; another Menu type passes through
        // unwired.
        if (menu is ProbeMenu probe) probe.Wire();
        return root;
    }

    public static Template UiCamera() => new("ScreenSpaceCamera", () =>
    {
        var obj = new SceneObject("ScreenSpaceCamera");
        // The render type is set before ScreenSpaceCamera joins the object, so the component finds
        // an overlay camera, the kind that can be stacked on a base camera.
        obj.AddComponent<Camera>().RenderType = CameraRenderType.Overlay;
        obj.AddComponent<ScreenSpaceCamera>();
        return obj;
    });

    /// <summary>An overlay: a screen-camera canvas with its pool, a placeholder point and a hand target.</summary>
    public static Template Overlay(Action<UiFeedback>? setUp = null) => new("UiFeedback", () =>
    {
        var root = new SceneObject("UiFeedback");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenCamera;
        // Added ahead of UiFeedback, so the pool is already on the object when the feedback
        // component arrives.
        root.AddComponent<UiPool>();
        var feedback = root.AddComponent<UiFeedback>();
        feedback._pointPlaceholder = RectTransform.Create("Point Placeholder", canvas.RectTransform.Transform);
        feedback._handTargetRect = RectTransform.Create("Hand Target", canvas.RectTransform.Transform);
        // Runs last, so it can replace the two rects above as well as set the feedback data.
        setUp?.Invoke(feedback);
        return root;
    });

    /// <summary>A live menu manager made from a template (its creation hook runs once its fields are set).</summary>
    public static MenuManager Manager(Action<MenuManager>? setUp = null, params Template[] screens)
    {
        var template = new Template("MenuManager", () =>
        {
            var obj = new SceneObject("MenuManager");
            var manager = obj.AddComponent<MenuManager>();
            // The screens go in before setUp, which can thus still add to the list or remove from
            // it.
            foreach (var s in screens) manager._menusPrefabs.Add(s);
            setUp?.Invoke(manager);
            return obj;
        });
        return EngineObject.Instantiate(template).GetComponent<MenuManager>()!;
    }

    /// <summary>A manager that drives the UI camera and makes the overlay.</summary>
    public static MenuManager ManagerWithCamera(Action<MenuManager>? setUp = null, Action<UiFeedback>? overlay = null, params Template[] screens) => Manager(m =>
    {
        // These three are set before setUp, so a caller can still turn the camera off or swap a
        // template. The overlay callback works one level down: it runs when the overlay's own
        // template is built.
        m.UseScreenSpaceCamera = true;
        m._screenSpaceCameraPrefab = UiCamera();
        m._uiFeedbackPrefab = Overlay(overlay);
        setUp?.Invoke(m);
    }, screens);

    /// <summary>A curtain in the given look: its canvas group, a colour fade child and a sprite cut-out child of full size 800 × 600.</summary>
    public static Transitioner Curtain(Transitioner.EMode mode = Transitioner.EMode.ColorFade, bool startClosed = false, Action<Transitioner>? setUp = null)
    {
        var template = new Template("Curtain", () =>
        {
            var root = new SceneObject("Curtain");
            var canvas = root.AddComponent<Canvas>();
            root.AddComponent<CanvasGroup>();
            var curtain = root.AddComponent<Transitioner>();
            var faderRect = RectTransform.Create("Fader", canvas.RectTransform.Transform);
            faderRect.Owner.AddComponent<CanvasGroup>();
            var fader = faderRect.Owner.AddComponent<UiFader>();
            fader._background = RectTransform.Create("Background", faderRect.Transform).Owner.AddComponent<Image>();
            var window = RectTransform.Create("Window", canvas.RectTransform.Transform);
            var sizer = window.Owner.AddComponent<UiSizeAnimator>();
            sizer._spriteImage = window.Owner.AddComponent<Image>();
            sizer._fullSize = new Vector2(800f, 600f);
            // The background is a child of the window whose sprite makes the cut-out, and its
            // inverted mask sits on the same object as the image it applies to.
            var outside = RectTransform.Create("Background", window.Transform);
            outside.Owner.AddComponent<FullScreenUi>();
            sizer._background = outside.Owner.AddComponent<Image>();
            outside.Owner.AddComponent<InvertedMaskImage>();
            curtain._mode = mode;
            curtain._startClosed = startClosed;
            // Both curves are straight lines from 0 to 1, so progress equals the share of time
            // passed: 0.5 after half the time.
            curtain._closeCurve = Engine.Maths.Curve.Linear(0f, 0f, 1f, 1f);
            curtain._openCurve = Engine.Maths.Curve.Linear(0f, 0f, 1f, 1f);
            setUp?.Invoke(curtain);
            // Comes after setUp, so it works on the final mode and parts, whatever a test has
            // changed.
            curtain.Validate();
            return root;
        });
        return EngineObject.Instantiate(template).GetComponent<Transitioner>()!;
    }
}

/// <summary>
/// This and the four types below add nothing to ProbeMenu. They differ only by type, so that
/// several screens can stand in one manager and be told apart by it.
/// </summary>
public sealed class Every : ProbeMenu
{
}

public sealed class None : ProbeMenu
{
}

public sealed class Bit0 : ProbeMenu
{
}

public sealed class Bit1 : ProbeMenu
{
}

public sealed class Bits01 : ProbeMenu
{
}
