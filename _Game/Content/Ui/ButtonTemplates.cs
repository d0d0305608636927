using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Utils;

/// <summary>
/// The game's button templates, by name: a push button that pops in, breathes, and squashes and throws a spray of
/// sparks when clicked; an on/off switch; a toggle with two pictures; and a rewarded-video button with its fetching,
/// ready and free looks that clicks as the push button does.
/// </summary>
public static class ButtonTemplates
{
    public const string BUTTON = "MenuButton";
    public const string SWITCH = "MenuSwitchButton";
    public const string TOGGLE = "MenuToggleButton";
    public const string REWARDED = "RewardedVideoButton";

    public static readonly Vector2 SIZE = new(280f, 88f);

    /// <summary>The colour sparks of the click burst turn to as they fly (they start white).</summary>
    public static readonly Color SPARK = new(1f, 0.84f, 0.35f);

    /// <summary>Sparks one click throws.</summary>
    public const int SPARKS = 28;

    private const float BURST_SECONDS = 0.06f;

    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(BUTTON, () => Button("Play").Owner);
        content.AddTemplate(SWITCH, Switch);
        content.AddTemplate(TOGGLE, Toggle);
        content.AddTemplate(REWARDED, Rewarded);
    }

    /// <summary>A push button with a caption, its animations, a light haptic and a burst of sparks.</summary>
    public static MenuButton Button(string caption, RectTransform? parent = null, Vector2 position = default, Color? color = null)
    {
        var rt = parent is null ? RectTransform.Create(BUTTON) : UiKit.Rect(BUTTON, parent, position, SIZE);
        rt.SizeDelta = SIZE;
        UiKit.Panel(rt, color ?? UiKit.CORAL);
        rt.Owner.AddComponent<Button>();
        UiKit.Text(UiKit.Fill("Caption", rt, 8f), caption, 36f, UiKit.INK);
        var button = rt.Owner.AddComponent<MenuButton>();
        Animate(button);
        return button;
    }

    public static SceneObject Switch()
    {
        var rt = RectTransform.Create(SWITCH);
        rt.SizeDelta = new Vector2(150f, 64f);
        var background = UiKit.Panel(rt, Color.White);
        rt.Owner.AddComponent<Button>().TargetGraphic = background;
        var handle = UiKit.Rect("Handle", rt, new Vector2(-43f, 0f), new Vector2(52f, 52f));
        var knob = handle.Owner.AddComponent<Image>();
        knob.SpriteName = UiSprites.KNOB;
        knob.RaycastTarget = false;
        var s = rt.Owner.AddComponent<MenuSwitchButton>();
        s._handleRectTransform = handle;
        s._handlePositions = new Vector2(-43f, 43f);
        s._backgroundImage = background;
        s._offBackgroundColor = UiKit.MUTED;
        s._onBackgroundColor = UiKit.SEA_GREEN;
        s._haptic = HapticPreset.Selection;
        background.Color = UiKit.MUTED;
        return rt.Owner;
    }

    public static SceneObject Toggle()
    {
        var rt = RectTransform.Create(TOGGLE);
        rt.SizeDelta = new Vector2(72f, 72f);
        var box = UiKit.Panel(rt, UiKit.PANEL_EDGE);
        rt.Owner.AddComponent<Button>().TargetGraphic = box;
        var mark = UiKit.Fill("Mark", rt, 12f);
        var image = UiKit.Picture(mark, null, UiKit.INK);
        var t = rt.Owner.AddComponent<MenuToggleButton>();
        t._image = image;
        t._spriteOn = UiSprites.Get(UiSprites.CHECK);
        t._spriteOff = UiSprites.Get(UiSprites.KNOB);
        t._haptic = HapticPreset.Selection;
        return rt.Owner;
    }

    /// <summary>A green button that reads "Loading…" until a video is ready, then "Watch a video", or "Free!" in free mode.</summary>
    public static SceneObject Rewarded()
    {
        var rt = RectTransform.Create(REWARDED);
        rt.SizeDelta = SIZE;
        UiKit.Panel(rt, UiKit.SEA_GREEN);
        rt.Owner.AddComponent<Button>();
        var button = rt.Owner.AddComponent<RewardedVideoButton>();
        button._fetchingObject = Look(rt, "Fetching", "Loading…");
        button._readyObject = Look(rt, "Ready", "Watch a video");
        button._freeObject = Look(rt, "Free", "Free!");
        button.PlacementName = "rewarded_default";
        Animate(button);
        return rt.Owner;
    }

    private static void Animate(MenuButton button)
    {
        button._enableAnimation = Resources.Load<AnimationSettings>(AnimationAssets.BUTTON_ENABLE);
        button._activeAnimation = Resources.Load<AnimationSettings>(AnimationAssets.BUTTON_IDLE);
        button._clickAnimation = Resources.Load<AnimationSettings>(AnimationAssets.BUTTON_CLICK);
        button._clickHaptic = HapticPreset.LightImpact;
        button._particleSystem = Burst(button.RectTransform);
    }

    /// <summary>
    /// Sparks that fly out from the middle of the button over its face and shrink and fade as they go, in the button's
    /// own units so they keep to its size on any screen; the object is the button's last child, so they draw over it.
    /// </summary>
    private static ParticleSystem Burst(RectTransform button)
    {
        var rt = RectTransform.Create("Burst", button.Transform);
        rt.SizeDelta = Vector2.Zero;
        var burst = rt.Owner.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = BURST_SECONDS;
        burst.RateOverTime = SPARKS / BURST_SECONDS;
        burst.MaxParticles = SPARKS * 2;
        burst.SimulationSpace = ParticleSpace.Local;
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 30f;
        burst.StartSpeed = new FloatRange(220f, 420f);
        burst.StartLifetime = new FloatRange(0.35f, 0.6f);
        burst.StartSize = new FloatRange(22f, 38f);
        burst.StartColor = Color.White;
        burst.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        // Sparks sink as they fade, like a small firework; gravity counts in the button's units.
        burst.GravityModifier = 40f;
        burst.ColorOverLifetime = new Gradient((0f, Color.White), (0.35f, SPARK), (1f, SPARK.WithAlpha(0f)));
        return burst;
    }

    private static SceneObject Look(RectTransform parent, string name, string caption)
    {
        var rt = UiKit.Fill(name, parent, 8f);
        UiKit.Text(rt, caption, 34f, UiKit.INK);
        return rt.Owner;
    }
}
