/*
 * Drives a virtual joystick with scripted fingers and checks its input values, its base and stick
 * positions and the look of its skins. The constructor boots a 1280 by 720 host with frames of
 * 0.125 s, 100 px to the centimetre and an active touch handler, which has to exist before a
 * joystick is built. Joystick and Bare build the object under test, Drag presses and moves a
 * finger, and the test then reads the joystick or its skin. The default radius is 1 cm, so a push
 * in pixels divided by 100 is the expected input.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using PondrelTools.TouchInput;
using PondrelTools.VirtualJoysticks;
using PondrelTools.VirtualJoysticks.Skins;

namespace Framework.Tests.Input;

/// <summary>The virtual joystick and its skins under scripted fingers.</summary>
public sealed class VirtualJoystickTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host and what a test does
    /// to its dpi, fingers and objects last for one case.
    /// </summary>
    private readonly TestHost _host;

    public VirtualJoystickTests()
    {
        _host = new TestHost(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 }).Boot();
        _host.Host.FrameTime = 0.125;
        // 254 dpi is exactly 100 pixels per centimetre.
        _host.Host.SetDpi(254f);
        // Reading TOUCH_MANAGER with no handler would fall back on default settings with a
        // warning, and a handler that is not switched on raises nothing, so both are settled here.
        var touch = new SceneObject("Touch").AddComponent<TouchInputHandler>();
        touch.Settings = new TouchManagerSettings { Name = "Touch" };
        touch.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    private ScriptedFingers Fingers => _host.Host.Fingers;

    /// <summary>A joystick resting at <paramref name="rest"/> on a screen canvas, with a skin of kind <typeparamref name="TSkin"/> (or none).</summary>
    private VirtualJoystick Joystick<TSkin>(Vector2 rest, VirtualJoystick.JoystickTypes type = VirtualJoystick.JoystickTypes.Default, Action<VirtualJoystick, TSkin?>? author = null, float canvasScale = 0f)
        where TSkin : SkinLook, new()
    {
        // Filled in by the template's build function, which Instantiate runs before the method
        // returns.
        VirtualJoystick joystick = null!;
        // Built as a template, so the components come to life once they are authored, as in a scene.
        EngineObject.Instantiate(new Template("Joystick", () =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            // Dividing the reference size by the wanted scale gives that scale: for 2 it is 640 by
            // 360, which the 1280 by 720 screen shows at twice the size. The default of 0 adds no
            // scaler.
            if (canvasScale > 0f) canvas.Owner.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 720f) / canvasScale;
            var root = RectTransform.Create("Joystick", canvas.Transform);
            // Both anchors sit in the canvas corner, so on an unscaled canvas the rest equals the
            // screen position that fingers report.
            root.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rest, new Vector2(10f, 10f));
            joystick = root.Owner.AddComponent<VirtualJoystick>();
            joystick._joystickType = type;
            TSkin? made = null;
            // NoSkin is a mark for the type argument: nothing is added for it, and the author
            // callback receives null in place of a skin.
            if (typeof(TSkin) != typeof(NoSkin))
            {
                var group = root.Owner.AddComponent<CanvasGroup>();
                var center = RectTransform.Create("Base", root.Transform);
                var stick = RectTransform.Create("Stick", root.Transform);
                var skin = root.Owner.AddComponent<TSkin>();
                skin._mainCanvasGroup = group;
                skin._rootRectTransfrom = root;
                skin._centerRectTransfrom = center;
                skin._stickRectTransfrom = stick;
                made = skin;
            }
            // Runs last, so a test can replace what was set above, and still inside the template,
            // so its values are in place before the components first wake.
            author?.Invoke(joystick, made);
            return canvas.Owner;
        }));
        _host.Step(2); // activated in its first frame, resting point read in the next
        return joystick;
    }

    private VirtualJoystick Bare(VirtualJoystick.JoystickTypes type = VirtualJoystick.JoystickTypes.Default, Action<VirtualJoystick>? author = null) =>
        Joystick<NoSkin>(new Vector2(200f, 200f), type, author is null ? null : (j, _) => author(j));

    /// <summary>Stands for "no skin" in <see cref="Joystick{TSkin}"/>.</summary>
    public sealed class NoSkin : SkinLook
    {
        public override void OnActivate() { }
        public override void OnUpdate() { }
    }

    /// <summary>
    /// The press gets a step of its own so that the base is placed at the starting point before the
    /// finger moves. The finger stays down afterwards, and a caller that needs a release must
    /// script it.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int heldFrames = 1)
    {
        Fingers.Press(0, from);
        _host.Step();
        Fingers.Move(0, to);
        _host.Step(heldFrames);
    }

    /// <summary>
    /// Pixels per centimetre are dpi / 2.54, so 320 gives 125.98 and the fallback of 160 gives
    /// 62.99. The row of 300 px at 254 dpi pushes 3 cm: the input stops at 1 while InputRaw keeps
    /// the 3.
    /// </summary>
    [Theory]
    [InlineData(254f, 100f, 1f, 1f)]
    [InlineData(254f, 50f, 0.5f, 0.5f)]
    [InlineData(254f, 300f, 1f, 1f)]
    [InlineData(320f, 125.98425f, 1f, 1f)] // 125.98 px per cm
    [InlineData(320f, 62.992126f, 0.5f, 0.5f)]
    [InlineData(0f, 62.992126f, 1f, 1f)] // no dpi: 160
    [InlineData(96.2f, 37.874016f, 1f, 1f)] // the desktop under the virtual display
    public void One_centimetre_from_the_base_is_full_input_whatever_the_dpi(float dpi, float pixels, float inputX, float magnitude)
    {
        _host.Host.SetDpi(dpi);
        var joystick = Bare();
        Drag(new Vector2(400f, 300f), new Vector2(400f + pixels, 300f));

        Assert.Equal(inputX, joystick.Input.X, 3);
        Assert.Equal(0f, joystick.Input.Y);
        Assert.Equal(magnitude, joystick.InputMagnitude, 3);
        Assert.Equal((dpi > 0f ? dpi : 160f) / 2.54f, VirtualJoystick.PxPerCm, 3);
        // The 1 % margin keeps rows that sit on the rim, give or take float rounding, out of the
        // checks meant for a finger beyond it.
        if (pixels > VirtualJoystick.PxPerCm * 1.01f)
        {
            Assert.Equal(pixels / VirtualJoystick.PxPerCm, joystick.InputRaw.X, 3);
            Assert.Equal(400f + VirtualJoystick.PxPerCm, joystick.CurrentPosition.X, 2); // the stick is drawn on the rim
        }
    }

    /// <summary>
    /// The finger stops 300 px from the base and the radius is 100 px, so the base has to end at
    /// 700 - 100 = 600. It eases there: after one held frame it is still on the way, and six more
    /// bring it within rounding. The stick stays under the finger, where other types would stop it
    /// at the rim.
    /// </summary>
    [Fact]
    public void A_follow_joystick_pulls_its_base_after_a_finger_beyond_the_rim()
    {
        var joystick = Bare(VirtualJoystick.JoystickTypes.Follow);
        Drag(new Vector2(400f, 300f), new Vector2(700f, 300f));
        var first = joystick.StartPosition.X;
        _host.Step(6);

        Assert.InRange(first, 400.1f, 599.9f);
        Assert.Equal(600f, joystick.StartPosition.X, 0);
        Assert.Equal(new Vector2(700f, 300f), joystick.CurrentPosition);
        Assert.Equal(1f, joystick.Input.X, 3);
    }

    /// <summary>
    /// The offset has length zero here, and normalizing such a vector would give NaN, so the zero
    /// input is checked together with the finger still counting as down.
    /// </summary>
    [Fact]
    public void A_finger_back_exactly_on_the_base_gives_no_input()
    {
        var joystick = Bare();
        Drag(new Vector2(400f, 300f), new Vector2(460f, 300f));
        Assert.Equal(0.6f, joystick.Input.X, 4);

        Fingers.Move(0, new Vector2(400f, 300f));
        _host.Step();

        Assert.Equal(Vector2.Zero, joystick.Input);
        Assert.Equal(0f, joystick.InputMagnitude);
        Assert.True(joystick.IsFingerOnScreen);
    }

    /// <summary>
    /// The zone is 0.1 cm, or 10 px, and its limit is exclusive: 10 is not valid, 15 is. Every
    /// tests each frame anew, First stays valid once the finger has left the zone, and None waits
    /// for the first movement and then stays valid even back at 0.
    /// </summary>
    [Theory]
    [InlineData(VirtualJoystick.DeadZoneTypes.Every, new[] { 5f, 10f, 15f, 5f }, new[] { false, false, true, false })]
    [InlineData(VirtualJoystick.DeadZoneTypes.First, new[] { 5f, 15f, 5f }, new[] { false, true, true })]
    [InlineData(VirtualJoystick.DeadZoneTypes.None, new[] { 0f, 5f, 0f }, new[] { false, true, true })]
    public void The_dead_zone_decides_which_frames_are_valid(VirtualJoystick.DeadZoneTypes type, float[] offsets, bool[] valid)
    {
        var joystick = Bare(author: j => j._deadZoneType = type);
        var raised = 0;
        joystick.OnInput += _ => raised++;
        Fingers.Press(0, new Vector2(400f, 300f));
        _host.Step();
        var seen = new List<bool>();
        foreach (var dx in offsets)
        {
            Fingers.Move(0, new Vector2(400f + dx, 300f));
            _host.Step();
            seen.Add(joystick.InputIsMinValid);
        }

        // Confirms that 10 px comes out as exactly 0.1f, so that the 10 px frame really tests the
        // limit and not a value rounded to one side of it.
        if (type == VirtualJoystick.DeadZoneTypes.Every) Assert.Equal(0.1f, new Vector2(10f, 0f).X / VirtualJoystick.PxPerCm);
        Assert.Equal(valid, seen);
        // The event comes once for each valid frame; the press frame adds none.
        Assert.Equal(valid.Count(v => v), raised);
        Fingers.Release(0);
        _host.Step();
        Assert.False(joystick.InputIsMinValid);
    }

    [Fact]
    public void On_release_a_reset_joystick_goes_back_to_its_rest_and_the_others_put_the_stick_back_on_the_base()
    {
        var rest = new Vector2(200f, 200f);
        foreach (var type in new[] { VirtualJoystick.JoystickTypes.Reset, VirtualJoystick.JoystickTypes.Default, VirtualJoystick.JoystickTypes.Follow })
        {
            var joystick = Bare(type);
            Assert.Equal(rest, joystick.StartPosition);
            // A push of (40, 30) is 50 px, inside the 100 px radius, so the Follow joystick has no
            // reason to move its base.
            Drag(new Vector2(500f, 300f), new Vector2(540f, 330f));
            Fingers.Release(0);
            _host.Step();

            var expectedBase = type == VirtualJoystick.JoystickTypes.Reset ? rest : new Vector2(500f, 300f);
            Assert.Equal(expectedBase, joystick.StartPosition);
            Assert.Equal(expectedBase, joystick.CurrentPosition);
            Assert.Equal(Vector2.Zero, joystick.Input);
            // The joysticks share one host, so each is switched off before the next pass or it
            // would answer the next finger too.
            joystick.Enabled = false;
        }
    }

    /// <summary>
    /// The accepted distance is the 1 cm radius enlarged by the extra: with 0.6 it reaches 1.6 cm,
    /// so a touch at 1.5 cm is taken. The base stays at the rest, so such a touch is itself already
    /// a push.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, false)] // 1.5 cm from the rest: beyond the 1 cm circle
    [InlineData(150f, 0.6f, true)]
    [InlineData(80f, 0f, true)]
    public void A_fixed_joystick_takes_only_touches_near_its_rest_and_keeps_its_base_there(float distance, float extra, bool taken)
    {
        var joystick = Bare(VirtualJoystick.JoystickTypes.Fixed, j => j._fixedExtraRadius = extra);
        Drag(new Vector2(200f + distance, 200f), new Vector2(200f + distance, 250f));

        Assert.Equal(taken, joystick.IsFingerOnScreen);
        Assert.Equal(new Vector2(200f, 200f), joystick.StartPosition);
        // Measured from the rest and not from the touch: at 80 px the push is (0.8, 0.5), shorter
        // than 1 and left as it is; at 150 px it is (1.5, 0.5), cut to unit length with X near
        // 0.949.
        var push = new Vector2(distance, 50f) / 100f;
        if (push.Length() > 1f) push = Vector2.Normalize(push);
        Assert.Equal(taken ? push.X : 0f, joystick.Input.X, 3);
    }

    /// <summary>
    /// A radius of 100 px gives a stick of 100 and a base of 200 for Center. EdgeIn takes one stick
    /// size off the base and EdgeOut adds one. Halves round to the even neighbour, which is why 2.5
    /// becomes 2 while 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(Default.LimitTypes.Center, 1f, 0f, 200f, 100f)]
    [InlineData(Default.LimitTypes.EdgeIn, 1f, 0f, 100f, 100f)]
    [InlineData(Default.LimitTypes.EdgeOut, 1f, 0f, 300f, 100f)]
    [InlineData(Default.LimitTypes.Center, 1f, 2f, 100f, 50f)] // a canvas scaled by 2: sizes in its own units
    [InlineData(Default.LimitTypes.Center, 0.0125f, 0f, 2f, 1f)] // 2.5 rounds to 2, half of it to 1
    [InlineData(Default.LimitTypes.Center, 0.0175f, 0f, 4f, 2f)] // 3.5 rounds to 4
    public void The_round_skin_sizes_its_base_and_stick_from_the_radius(Default.LimitTypes limit, float radius, float canvasScale, float baseSize, float stickSize)
    {
        var joystick = Joystick<Default>(new Vector2(200f, 200f), author: (j, skin) =>
        {
            j._movementRadius = radius;
            skin!._limitType = limit;
        }, canvasScale: canvasScale);
        var skin = (Default)joystick.Skin!;

        Assert.Equal(new Vector2(baseSize), skin.CenterRectTransform!.SizeDelta);
        Assert.Equal(new Vector2(stickSize), skin.StickRectTransform!.SizeDelta);
    }

    /// <summary>
    /// A default joystick is hidden until touched. The push of (30, 40) is 50 px and within the
    /// radius, so the stick is drawn right under the finger; two frames, or 0.25 s, after release
    /// the fade is over and the stick is back on the base.
    /// </summary>
    [Fact]
    public void The_round_skin_shows_under_the_finger_and_fades_out_after_release()
    {
        var joystick = Joystick<Default>(new Vector2(200f, 200f));
        var skin = (Default)joystick.Skin!;
        Assert.Equal(0f, skin.MainCanvasGroup!.Alpha);

        Drag(new Vector2(500f, 300f), new Vector2(530f, 340f));
        Assert.Equal(1f, skin.MainCanvasGroup.Alpha);
        Assert.Equal(new Vector3(500f, 300f, 0f), skin.CenterRectTransform!.Transform.Position);
        Assert.Equal(new Vector3(530f, 340f, 0f), skin.StickRectTransform!.Transform.Position);

        Fingers.Release(0);
        _host.Step(2);
        Assert.Equal(0f, skin.MainCanvasGroup.Alpha);
        Assert.Equal(new Vector3(500f, 300f, 0f), skin.StickRectTransform.Transform.Position);
    }

    /// <summary>
    /// The stick does not travel with the finger: it stays on the base, turns toward the push and
    /// stretches. A pull of 50 px downward is an input of 0.5, so its length becomes 2 × 0.5 + 1 =
    /// 2, and its up axis points down the screen.
    /// </summary>
    [Fact]
    public void The_stretchy_skin_grows_from_the_base_toward_the_input()
    {
        var joystick = Joystick<Stretchy>(new Vector2(200f, 200f), VirtualJoystick.JoystickTypes.Reset);
        var skin = (Stretchy)joystick.Skin!;
        Assert.Equal(1f, skin.MainCanvasGroup!.Alpha); // a reset joystick always shows
        Assert.Equal(new Vector2(100f), skin.CenterRectTransform!.SizeDelta);
        Assert.Equal(new Vector2(100f), skin.StickRectTransform!.SizeDelta);

        Drag(new Vector2(500f, 300f), new Vector2(500f, 250f));

        var stick = skin.StickRectTransform.Transform;
        Assert.Equal(new Vector3(500f, 300f, 0f), stick.Position);
        Assert.Equal(2f, skin.ScaleFactor);
        Assert.Equal(new Vector3(1f, 2f * 0.5f + 1f, 1f), stick.LocalScale);
        Assert.Equal(-1f, stick.Up.Y, 4);
    }

    [Fact]
    public void A_disabled_joystick_takes_no_touches_until_enabled_and_a_destroyed_one_leaves_the_touch_manager()
    {
        var joystick = Bare();
        var manager = TouchInputHandler.TOUCH_MANAGER;
        // Counted while the joystick is listening, so one fewer later means that its own handler
        // is gone.
        var listeners = manager.OnTouchDown!.GetInvocationList().Length;

        joystick.Enabled = false;
        Drag(new Vector2(400f, 300f), new Vector2(450f, 300f));
        Assert.False(joystick.IsFingerOnScreen);
        // A delegate whose last handler was removed is null, which the fallback counts as 0.
        Assert.Equal(listeners - 1, manager.OnTouchDown?.GetInvocationList().Length ?? 0);
        // Lifted before the joystick is enabled again, so that the next drag begins with a new
        // press.
        Fingers.Release(0);
        _host.Step();

        joystick.Enabled = true;
        _host.Step();
        Drag(new Vector2(400f, 300f), new Vector2(450f, 300f));
        Assert.True(joystick.IsFingerOnScreen);
        Assert.Equal(0.5f, joystick.Input.X, 4);

        EngineObject.Destroy(joystick.Owner);
        // The destruction is given a frame to take effect before the listeners are counted.
        _host.Step();
        Assert.Equal(listeners - 1, manager.OnTouchDown?.GetInvocationList().Length ?? 0);
    }

    /// <summary>
    /// Press and release in consecutive frames make a hold of 0, which is a tap. ResetInput is
    /// checked without a step and with the finger still down, so it has to clear the input at once.
    /// </summary>
    [Fact]
    public void A_tap_is_relayed_with_the_finger_position_and_reset_input_zeroes_the_output()
    {
        var joystick = Bare();
        var taps = new List<Vector2>();
        joystick.OnTap += tap => taps.Add(tap.Position);
        Fingers.Press(0, new Vector2(321f, 123f));
        _host.Step();
        Fingers.Release(0);
        _host.Step();
        Assert.Equal(new[] { new Vector2(321f, 123f) }, taps);

        Drag(new Vector2(400f, 300f), new Vector2(430f, 300f));
        joystick.ResetInput();
        Assert.Equal(Vector2.Zero, joystick.Input);
    }

    /// <summary>
    /// Dividing the 60 px push by such a radius would give infinity, a flipped sign or NaN. The
    /// joystick must treat the push as being past the rim instead: full input toward the finger.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_joystick_of_no_usable_radius_still_gives_a_bounded_input(float radius)
    {
        var joystick = Bare(author: j => j._movementRadius = radius);
        Drag(new Vector2(400f, 300f), new Vector2(460f, 300f));

        Assert.Equal(1f, joystick.InputMagnitude);
        Assert.Equal(new Vector2(1f, 0f), joystick.Input);
    }
}
