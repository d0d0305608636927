/*
 * Builds a small 3D stage with demo objects, then lays two screen canvases over it: an audio
 * button panel and a hand cursor. Build runs once per scene and calls the private builders in
 * turn. It makes the audio manager before the panel that drives it, and adds the console last.
 * Each builder creates scene objects, adds components and wires their fields directly, so nothing
 * is kept here between calls. Buttons and the slider reach ExampleUIManager by method name, and
 * the hand's animation reaches its object by object name, so those names must stay in step.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.AudioManager;

/// <summary>
/// The debug console's demos: the targets <see cref="Dummy"/> and <see cref="Dummy2"/> (every kind of control),
/// <see cref="SpendCanvasDebugger"/> over two spend indicators, the audio manager's button panel
/// (<see cref="ExampleUIManager"/>), the hand cursor <see cref="UAHand"/> that follows the finger, an empty
/// <see cref="NewBehaviourScript"/> and the console itself. Open it with <c>--scene ConsoleSample --console</c>;
/// without the option the panel and the hand work but the console removes itself.
/// </summary>
public static class ConsoleSample
{
    public const string NAME = "ConsoleSample";
    /// <summary>
    /// Puts the hand's canvas above the audio panel, whose canvas uses order 0. A canvas added with
    /// a higher order than this would cover the cursor.
    /// </summary>
    public const int HAND_SORT_ORDER = 1500;
    public const string HINT = "Debug console: a development build started with --console shows it (top right).";

    private static readonly Color _sky = new(0.30f, 0.55f, 0.72f);
    private static readonly Color _deck = new(0.62f, 0.45f, 0.28f);

    public static void Build(Scene scene)
    {
        SceneStage.MainCamera(_sky, new Vector3(0f, 3.2f, -7f), new Vector3(0f, 0.8f, 0f));
        SceneStage.Sun(1f, new Vector3(50f, -30f, 0f), new Color(0.45f, 0.5f, 0.55f));
        var deck = Primitives.Create(PrimitiveMesh.Cube, _deck, "Deck");
        deck.Transform.LocalScale = new Vector3(9f, 0.3f, 4f);

        var dummy = Primitives.Create(PrimitiveMesh.Cube, UiKit.CORAL, nameof(Dummy));
        // The deck is 0.3 thick and centred on the origin, so its top is at 0.15. A unit cube's
        // half height of 0.5 added to that gives 0.65, which rests the cube on the deck.
        dummy.Transform.Position = new Vector3(-1.2f, 0.65f, 0f);
        dummy.AddComponent<Dummy>().message = "Hello, Skelda";
        var dummy2 = Primitives.Create(PrimitiveMesh.Sphere, UiKit.SEA_GREEN, nameof(Dummy2));
        dummy2.Transform.Position = new Vector3(1.2f, 0.75f, 0f);
        var second = dummy2.AddComponent<Dummy2>();
        second.coord = new Vector2(3f, -2f);
        second.pos = new Vector3(1.2f, 0.75f, 0f);
        second.color = UiKit.GOLD;
        new SceneObject(nameof(NewBehaviourScript)).AddComponent<NewBehaviourScript>();

        var boards = new SceneObject("Spend Indicators");
        var facing = Rotations.Euler(0f, 0f, 0f);
        var debugger = boards.AddComponent<SpendCanvasDebugger>();
        var open = SampleBoards.SpendBoard(boards.Transform, new Vector3(-1.2f, 2.2f, 0.8f), facing);
        open.Refresh(40f, 150f);
        var locked = SampleBoards.SpendBoard(boards.Transform, new Vector3(2.4f, 2.2f, 0.8f), facing);
        // One board starts shown and refreshed, the other hidden. Both still go into the
        // debugger's array below, so it holds an active and an inactive target.
        locked.SetActive(false);
        debugger._spendCanvases = [open, locked];

        var manager = GameAudio.AddManager();
        AudioPanel(manager);
        Hand();
        ConsoleContent.Add();
    }

    /// <summary>The audio manager's buttons down the left side: the tunes, their pauses and resumes, the mutes, the two effects and the volume.</summary>
    private static void AudioPanel(AudioManager manager)
    {
        // A separate audio object holding the laser sound, handed to the panel's manager component
        // as its spatialized source.
        var speaker = new SceneObject("Laser Speaker").AddComponent<AudioObject>();
        speaker.currentAudioData = Resources.Load<AudioData>(nameof(SFX.Laser));
        speaker.canOverride = true;
        var panelObject = new SceneObject("Audio Panel");
        var ui = panelObject.AddComponent<ExampleUIManager>();
        ui.spatializedAudioObject = speaker;
        var canvas = ScreenCanvas.On(panelObject, 0);
        UiKit.Text(UiKit.Rect("Title", canvas, new Vector2(24f, -20f), new Vector2(900f, 48f), UiKit.TOP_LEFT), "<b>Console sample</b>  <size=60%>audio panel · demo targets · hand cursor</size>", 34f, UiKit.INK, HorizontalAlignment.Left);
        UiKit.Text(UiKit.Rect("Hint", canvas, new Vector2(0f, 18f), new Vector2(1200f, 32f), UiKit.BOTTOM), HINT, 22f, UiKit.INK);

        // A column of rows whose height the fitter keeps to its rows: pairs of buttons, then the volume.
        var panel = UiKit.Rect("Buttons", canvas, new Vector2(24f, -86f), new Vector2(330f, 100f), UiKit.TOP_LEFT);
        UiKit.Panel(panel, UiKit.PANEL);
        var column = panel.Owner.AddComponent<VerticalLayoutGroup>();
        // Leaves each row the height that Row gave it. With height control or forced expansion on,
        // the column would resize the rows and the button offsets inside them would no longer fit.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        panel.Owner.AddComponent<Fitter>().self = panel;
        (string Caption, string Method)[] buttons =
        [
            ("Music 1", nameof(ExampleUIManager.OnBtnMusic1)), ("Music 2", nameof(ExampleUIManager.OnBtnMusic2)),
            ("Pause 1", nameof(ExampleUIManager.OnBtnPauseMusic1)), ("Pause 2", nameof(ExampleUIManager.OnBtnPauseMusic2)),
            ("Resume 1", nameof(ExampleUIManager.OnBtnResumeMusic1)), ("Resume 2", nameof(ExampleUIManager.OnBtnResumeMusic2)),
            ("Mute music", nameof(ExampleUIManager.OnBtnMuteMusic)), ("Mute effects", nameof(ExampleUIManager.OnBtnMuteSFX)),
            ("Power-up", nameof(ExampleUIManager.OnBtnPowerup)), ("Laser", nameof(ExampleUIManager.OnBtnLaser)),
        ];
        // An empty row that serves only as an 8 unit margin above the first buttons.
        Row(panel, "Top", 8f);
        // Takes the captions two at a time, so ten entries make five rows, "Row 0" to "Row 4". The
        // array must keep an even length: with an odd one, the last i + 1 would index past its
        // end.
        for (var i = 0; i < buttons.Length; i += 2)
        {
            var row = Row(panel, "Row " + i / 2, 70f);
            for (var j = 0; j < 2; j++)
            {
                var (caption, method) = buttons[i + j];
                // The columns start at 14 and 14 + 154 = 168. At 146 wide the first ends at 160,
                // leaving a gap of 8, and the second ends at 314 inside the 330 wide panel.
                var rt = UiKit.Rect(caption, row, new Vector2(14f + j * 154f, -5f), new Vector2(146f, 60f), UiKit.TOP_LEFT);
                // Indexes below 6 are the first three rows, the play, pause and resume buttons.
                // Inserting an entry among them shifts which buttons get which colour.
                var image = UiKit.Panel(rt, i < 6 ? UiKit.SEA_GREEN : UiKit.CORAL);
                var button = rt.Owner.AddComponent<Button>();
                button.TargetGraphic = image;
                button.OnClick.AddTemplateListener(ui, method);
                UiKit.Text(UiKit.Fill("Caption", rt, 4f), caption, 24f, UiKit.INK);
            }
        }
        UiKit.Text(UiKit.Rect("Volume", Row(panel, "Volume Row", 34f), new Vector2(14f, 0f), new Vector2(300f, 30f), UiKit.TOP_LEFT), "Volume", 22f, UiKit.MUTED, HorizontalAlignment.Left);
        ui.volumeSlider = VolumeSlider(Row(panel, "Slider Row", 50f));
        // Attached after VolumeSlider has set the starting value, so building the slider does not
        // call the handler.
        ui.volumeSlider.OnValueChanged.AddTemplateListener(ui, nameof(ExampleUIManager.OnVolumeSliderChange));
        _ = manager;
    }

    private static RectTransform Row(RectTransform column, string name, float height)
    {
        var row = RectTransform.Create(name, column.Transform);
        // Only the height matters here: the width is left at zero for the column's layout to
        // settle, and the order of the Row calls decides the order down the panel.
        row.SizeDelta = new Vector2(0f, height);
        return row;
    }

    private static Slider VolumeSlider(RectTransform panel)
    {
        var track = UiKit.Rect("Volume Slider", panel, new Vector2(14f, 0f), new Vector2(300f, 36f), UiKit.TOP_LEFT);
        var hit = track.Owner.AddComponent<Image>();
        // An invisible image over the whole 300 by 36 track, used as the slider's target graphic.
        // It gives the finger a taller area than the visible bar, which is only 12 high.
        hit.Color = Color.Clear;
        var bar = UiKit.Rect("Bar", track, Vector2.Zero, new Vector2(300f, 12f));
        UiKit.Panel(bar, UiKit.DEEP);
        var fill = RectTransform.Create("Fill", bar.Transform);
        fill.Set(Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Panel(fill, UiKit.GOLD);
        var handle = RectTransform.Create("Handle", track.Transform);
        // Anchored to the middle of the track's right edge, which matches the starting value of 1.
        handle.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(30f, 30f));
        var knob = handle.Owner.AddComponent<Image>();
        knob.SpriteName = UiSprites.KNOB;
        // Keeps the knob from taking the touch itself, so it lands on the track's clear image
        // beneath.
        knob.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.TargetGraphic = hit;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>The hand cursor on its own canvas above the sample's screens: a touch circle and the hand, its fingertip on the finger.</summary>
    private static void Hand()
    {
        var layer = new SceneObject("Hand Layer");
        var canvas = ScreenCanvas.On(layer, HAND_SORT_ORDER);
        var rt = RectTransform.Create(nameof(UAHand), canvas.Transform);
        // Both anchors are the canvas's lower left corner, so the position is measured from there:
        // the hand starts 900 right and 300 up.
        rt.Set(Vector2.Zero, Vector2.Zero, UiKit.CENTER, new Vector2(900f, 300f), new Vector2(24f, 24f));
        var hand = rt.Owner.AddComponent<UAHand>();
        hand.self = rt;
        // Scales everything below this object too, so the circle, the picture and the distance
        // moved by the press animation grow with hand.size.
        rt.Transform.LocalScale = new Vector3(hand.size, hand.size, hand.size);

        var circle = RectTransform.Create("Circle", rt.Transform);
        circle.Set(UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, new Vector2(14f, 14f));
        var ring = circle.Owner.AddComponent<Image>();
        ring.Sprite = Resources.Load<Sprite>(ConsolePictures.RING);
        ring.Color = new Color(1f, 1f, 1f, 0.8f);
        ring.RaycastTarget = false;
        hand.circleRT = circle;

        // A sizeless object between the cursor and its picture. The animation moves this one while
        // UAHand holds the root and the picture, so the press motion does not overwrite the
        // position of either.
        var press = RectTransform.Create("Press", rt.Transform);
        press.Set(UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, Vector2.Zero);
        var size = UiPictures.HAND_SIZE / 5f;
        // Turns the fingertip's place in the picture, measured from the top, into a pivot measured
        // from the bottom as a fraction. A tip a quarter of the way across and a quarter down
        // gives (0.25, 0.75). With that pivot and a zero position, the fingertip sits on the Press
        // object's origin.
        var tip = new Vector2(UiPictures.HAND_TIP.X / UiPictures.HAND_SIZE.X, 1f - UiPictures.HAND_TIP.Y / UiPictures.HAND_SIZE.Y);
        var picture = RectTransform.Create("Picture", press.Transform);
        picture.Set(UiKit.CENTER, UiKit.CENTER, tip, Vector2.Zero, size);
        var image = picture.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        hand.handRT = picture;
        hand.handImage = image;
        // The cross-hair is centred where the hand has its fingertip.
        var centred = (tip - new Vector2(0.5f, 0.5f)) * size;
        // The cross-hair shares the fingertip pivot, so it needs an offset to be centred. With tip
        // (0.25, 0.75) and size (40, 40), its centre lies at (10, -10) from the pivot, and the
        // offset (-10, 10) cancels that.
        hand.assets =
        [
            new UAHand.Asset { sprite = Resources.Load<Sprite>(UiPictures.HAND), offset = Vector2.Zero },
            new UAHand.Asset { sprite = Resources.Load<Sprite>(ConsolePictures.CROSSHAIR), offset = centred },
        ];
        hand.Hand(0);
        // Set again after Hand(0), so the picture starts at this size whatever that call does to
        // its rectangle.
        picture.SizeDelta = size;

        var animator = rt.Owner.AddComponent<Animator>();
        // Lets the press animation keep playing when the game's time scale is zero.
        animator.UseUnscaledTime = true;
        // The clip finds its object by this name, so passing the object's own name keeps them
        // matched if it is renamed.
        animator.Controller = HandController(press.Owner.Name);
        hand.anim = animator;
    }

    /// <summary>"Down" presses the hand a little down and forward; releasing it lifts it back.</summary>
    private static AnimatorController HandController(string bone)
    {
        var controller = new AnimatorController(nameof(UAHand));
        controller.AddParameter(UAHand.DOWN, AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Press");
        layer.AddState("Up");
        // Both curves run from rest to 2 units down and a 10 degree turn within 0.08, the clip's
        // full length.
        var clip = new KeyframeClip(UAHand.DOWN, 0.08f)
            .SetCurve(bone, ClipProperty.PositionY, new Curve(new CurveKey(0f, 0f), new CurveKey(0.08f, -2f)))
            .SetCurve(bone, ClipProperty.RotationZ, new Curve(new CurveKey(0f, 0f), new CurveKey(0.08f, -10f)));
        layer.AddState(UAHand.DOWN, clip);
        layer.AddAnyStateTransition(UAHand.DOWN).When(UAHand.DOWN).Over(0.04f);
        // The state looked up here must already have been added under the same name, or the lookup
        // gives null. The release blends over 0.08, twice the press's 0.04, so the hand lifts more
        // slowly than it drops.
        layer.FindState(UAHand.DOWN)!.AddTransition("Up").WhenNot(UAHand.DOWN).Over(0.08f);
        return controller;
    }
}
