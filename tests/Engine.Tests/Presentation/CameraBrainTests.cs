/*
 * Checks how a CameraBrain picks one virtual camera by priority and moves the real Camera to its
 * pose, either at once or over a blend. The scene tests follow one path: create a TestHost, build
 * a Rig, change a priority, target or blend, call Step, then read the shown position. The order
 * matters, because the brain acts on a change during a step and not when the property is set.
 * Style_curves_have_their_shapes runs no scene and pins the weight curves that the blend timing
 * test takes for granted.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public sealed class CameraBrainTests
{
    /// <summary>
    /// Seconds that one host step is expected to advance. Expected positions are worked out from
    /// it, so it has to match the step length TestHost uses.
    /// </summary>
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Holds one real camera with its brain and two virtual cameras. A starts as the winner, 10
    /// against 5, and they stand at x = 0 and x = 10, so during a blend from A to B the shown X is
    /// ten times the blend weight: 2.5 means a quarter of the way.
    /// </summary>
    private sealed class Rig
    {
        public Rig(CameraBlendDefinition blend)
        {
            var obj = new SceneObject("Main Camera");
            Camera = obj.AddComponent<Camera>();
            Brain = obj.AddComponent<CameraBrain>();
            Brain.DefaultBlend = blend;
            A = Virtual("A", new Vector3(0f, 0f, 0f), 10);
            B = Virtual("B", new Vector3(10f, 0f, 0f), 5);
        }

        public Camera Camera { get; }
        public CameraBrain Brain { get; }
        public VirtualCamera A { get; }
        public VirtualCamera B { get; }
        public float X => Camera.Transform.Position.X;
    }

    private static VirtualCamera Virtual(string name, Vector3 at, int priority)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Transform.Position = at;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void The_highest_priority_live_camera_is_shown_and_ties_go_to_the_last_enabled()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Cut, 0f));
        var c = Virtual("C", new Vector3(20f, 0f, 0f), 1);
        t.Step();
        Assert.Same(rig.A, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(0f, rig.X);

        rig.B.Priority = 11;
        t.Step();
        Assert.Same(rig.B, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(10f, rig.X);

        rig.B.Enabled = false; // back to A, then C joins A's priority later and wins the tie
        t.Step();
        Assert.Same(rig.A, rig.Brain.ActiveVirtualCamera);
        c.Priority = 10;
        // Setting the priority to 10 makes a tie with A. Going off and on again makes C the camera
        // enabled last, which decides the tie.
        c.Enabled = false;
        c.Enabled = true;
        t.Step();
        Assert.Same(c, rig.Brain.ActiveVirtualCamera);

        c.Owner.SetActive(false);
        rig.A.Owner.SetActive(false);
        t.Step();
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        Assert.Equal(20f, rig.X); // with none live the camera stays where C left it
    }

    /// <summary>
    /// Cut is left out because it has no course to follow: its weight is already 1 at time 0.
    /// </summary>
    public static TheoryData<CameraBlendStyle> Styles => new()
    {
        CameraBlendStyle.EaseInOut, CameraBlendStyle.EaseIn, CameraBlendStyle.EaseOut,
        CameraBlendStyle.HardIn, CameraBlendStyle.HardOut, CameraBlendStyle.Linear, CameraBlendStyle.Custom,
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_blend_lasts_its_duration_and_follows_its_style(CameraBlendStyle style)
    {
        using var t = new TestHost();
        // The middle key lies off the straight line, so at frame 30 a Custom blend should show 8,
        // where plain linear mixing would show 5.
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 0.8f), new CurveKey(1f, 1f));
        var def = new CameraBlendDefinition(style, 1f, curve);
        var rig = new Rig(def);
        t.Step();
        rig.B.Priority = 20;
        for (var frame = 1; frame <= 60; frame++)
        {
            t.Step();
            // The expected weight comes from the same definition the brain uses, so this checks
            // timing and mixing rather than the curve shapes. For EaseInOut at frame 30 the weight
            // is 0.5 and X is 5.
            var expected = 10f * def.Weight(frame * FRAME);
            Assert.Equal(expected, rig.X, 1e-3f);
            // Frame 60 is exempt because the blend reaches its full second there and may already
            // have ended. The check after the loop requires that it has.
            if (frame < 60) Assert.True(rig.Brain.IsBlending, $"blend ended early at frame {frame}");
        }
        Assert.Null(rig.Brain.ActiveBlend);
        Assert.Equal(10f, rig.X, 4);
    }

    [Fact]
    public void Style_curves_have_their_shapes()
    {
        // EaseInOut at 0.25 fits 3t² - 2t³: 0.1875 - 0.03125 = 0.15625. HardIn at 0.5 fits t²,
        // which is 0.25. The in and out forms mirror each other, so their weights at 0.5 add up to
        // 1: 0.375 + 0.625 and 0.25 + 0.75.
        var table = new (CameraBlendStyle Style, float At, float Weight)[]
        {
            (CameraBlendStyle.Linear, 0.25f, 0.25f),
            (CameraBlendStyle.EaseInOut, 0.5f, 0.5f),
            (CameraBlendStyle.EaseInOut, 0.25f, 0.15625f),
            (CameraBlendStyle.EaseIn, 0.5f, 0.375f),
            (CameraBlendStyle.EaseOut, 0.5f, 0.625f),
            (CameraBlendStyle.HardIn, 0.5f, 0.25f),
            (CameraBlendStyle.HardOut, 0.5f, 0.75f),
            (CameraBlendStyle.Cut, 0f, 1f),
            (CameraBlendStyle.Custom, 0.3f, 0.3f), // no curve: linear
        };
        foreach (var (style, at, weight) in table) Assert.Equal(weight, new CameraBlendDefinition(style, 1f).Weight(at), 5);
    }

    [Fact]
    public void The_outgoing_pose_is_snapshotted_even_when_its_object_goes_off_in_the_same_frame()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Linear, 1f));
        t.Step();
        Assert.Equal(0f, rig.X);

        rig.B.Priority = 20;
        // A goes off before the step in which the brain sees B's new priority, so the blend has to
        // start from the pose A last had and not from a live camera.
        rig.A.Owner.SetActive(false);
        t.Step();
        Assert.Equal(10f * FRAME, rig.X, 3); // one frame into the blend from where A was, not a jump to B
        Assert.Equal(Vector3.Zero, rig.Brain.ActiveBlend!.From.Position);

        EngineObject.Destroy(rig.A.Owner);
        // With the earlier step this makes 30 frames, half of the one-second blend, hence X = 5.
        // Destroying A first shows that the blend needs nothing more from it.
        t.Step(29);
        Assert.Equal(5f, rig.X, 2);
    }

    [Fact]
    public void A_switch_during_a_blend_starts_from_the_blended_pose()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Linear, 1f));
        t.Step();
        rig.B.Priority = 20;
        t.Step(30);
        var mid = rig.X;
        rig.B.Priority = 0; // back to A, from halfway
        t.Step();
        Assert.Equal(mid, rig.Brain.ActiveBlend!.From.Position.X, 4);
        // The new blend runs from the halfway pose to A at x = 0. With mid at 5, one frame leaves
        // 5 × 59/60, about 4.92. Starting from B's own position would have jumped to nearly 10.
        Assert.Equal(mid * (1f - FRAME), rig.X, 3);
    }

    [Fact]
    public void The_live_blend_can_be_read_and_retimed()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Linear, 2f));
        t.Step();
        rig.B.Priority = 20;
        t.Step(60);
        var blend = rig.Brain.ActiveBlend!;
        Assert.Equal(1f, blend.TimeInBlend, 3);
        Assert.Equal(2f, blend.Duration);

        // Keep the fraction, finish in 0.1 s: 0.05 s remain, three frames.
        blend.Retime(0.1f);
        Assert.Equal(0.05f, blend.TimeInBlend, 3);
        // Two frames bring the time to about 0.083 s of 0.1 s, so the blend is still running. The
        // third reaches the end.
        t.Step(2);
        Assert.True(rig.Brain.IsBlending);
        t.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.X, 4);
    }

    [Fact]
    public void Setting_time_and_duration_directly_moves_the_blend()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Linear, 2f));
        t.Step();
        rig.B.Priority = 20;
        t.Step();
        var blend = rig.Brain.ActiveBlend!;
        blend.Duration = 4f;
        blend.TimeInBlend = 3f;
        t.Step();
        // The step adds one frame to the time set by hand: 10 × 3.0167 / 4 is about 7.54.
        Assert.Equal(10f * (3f + FRAME) / 4f, rig.X, 3);
        blend.Duration = -1f; // refused
        Assert.Equal(4f, blend.Duration);
        // About 3.02 s are already spent, more than the new duration of 1 s. IsComplete reports
        // this straight away, without another step.
        blend.Duration = 1f;   // below the time spent: complete
        Assert.True(blend.IsComplete);
    }

    [Fact]
    public void The_first_camera_and_a_cut_move_at_once()
    {
        using var t = new TestHost();
        // A duration of zero makes even an easing style act as a cut.
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0f));
        // Far from both virtual cameras, so a blend out of the camera's own starting pose would
        // show up as an X other than 0.
        rig.Camera.Transform.Position = new Vector3(-50f, 0f, 0f);
        t.Step();
        Assert.Equal(0f, rig.X);
        rig.B.Priority = 20;
        t.Step();
        Assert.Equal(10f, rig.X);
        Assert.Null(rig.Brain.ActiveBlend);
    }

    [Fact]
    public void Follow_and_look_at_targets_place_the_virtual_camera()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Cut, 0f));
        var diver = new SceneObject("Diver");
        diver.Transform.Position = new Vector3(3f, -2f, 8f);
        rig.A.Follow = diver.Transform;
        rig.A.FollowOffset = new Vector3(0f, 2f, -6f);
        rig.A.LookAt = diver.Transform;
        rig.A.FieldOfView = 40f;
        t.Step();
        // Target plus offset: (3, -2, 8) + (0, 2, -6) = (3, 0, 2).
        Assert.Equal(new Vector3(3f, 0f, 2f), rig.Camera.Transform.Position);
        var toDiver = Vector3.Normalize(diver.Transform.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, toDiver) > 0.9999f);
        Assert.Equal(40f, rig.Camera.FieldOfView);

        diver.Transform.Position += new Vector3(1f, 0f, 0f);
        t.Step();
        Assert.Equal(4f, rig.X, 4);

        // Framing distance backs off along the camera's own forward.
        rig.A.LookAt = null;
        rig.A.FollowOffset = Vector3.Zero;
        // With LookAt cleared, the identity rotation makes forward +Z. The diver is now at (4, -2,
        // 8), so backing off by 5 gives z = 3.
        rig.A.Transform.Rotation = Quaternion.Identity;
        rig.A.FramingDistance = 5f;
        t.Step();
        Assert.Equal(new Vector3(4f, -2f, 3f), rig.Camera.Transform.Position);

        EngineObject.Destroy(diver);
        t.Step(2); // a destroyed target counts as none: the camera stays
        Assert.Equal(new Vector3(4f, -2f, 3f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void Noise_shakes_the_shown_pose_but_not_the_virtual_camera()
    {
        using var t = new TestHost();
        var rig = new Rig(new CameraBlendDefinition(CameraBlendStyle.Cut, 0f));
        rig.A.Noise = new CameraNoise { PositionAmplitude = new Vector3(0.5f), RotationAmplitude = new Vector3(2f), Frequency = 3f };
        var seen = new List<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            t.Step();
            seen.Add(rig.Camera.Transform.Position);
            Assert.Equal(Vector3.Zero, rig.A.Transform.Position);
            // Each axis may stray by at most 0.5, so the farthest point is a corner of that box,
            // 0.5 × √3 or about 0.866 from the centre. The small extra allows for rounding.
            Assert.True(rig.Camera.Transform.Position.Length() <= 0.5f * MathF.Sqrt(3f) + 1e-4f);
        }
        // Guards against noise that stays still or repeats a few values, which would pass the
        // bound above.
        Assert.True(seen.Distinct().Count() > 20);
    }
}
