/*
 * Checks the animator's parameters, state changes, clip events, layer weights and cross-fades, and
 * also legacy clips and aiming rigs. Build makes the figure and controller that many of the tests
 * share: they set parameters, step the host and read back the state or the bones' local
 * transforms. Cross-fade, legacy and rig tests build smaller scenes of their own. Expected values
 * follow from frames of 1/60 s, so 30 steps are half a second. A parameter set between steps acts
 * on the state only when the next step runs.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Engine.Tests.Presentation;

public sealed class AnimatorTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>A figure with a base layer (Idle, Walk, Jump) and a top layer that raises the right arm.</summary>
    private static (Animator Animator, SceneObject Figure, EventLog Events) Build()
    {
        var c = new AnimatorController("Diver");
        // The defaults differ from zero, so a test can tell a default from a value that was never
        // set.
        c.AddParameter("Speed", AnimatorParameterType.Float).DefaultFloat = 0.5f;
        c.AddParameter("Moving", AnimatorParameterType.Bool);
        c.AddParameter("Jump", AnimatorParameterType.Trigger);
        c.AddParameter("Count", AnimatorParameterType.Int).DefaultInt = 3;
        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState("Idle", ProceduralPoses.Idle());
        var walk = baseLayer.AddState("Walk", ProceduralPoses.Walk());
        // The clip lifts the body by its own time in seconds, so any time spent in Jump shows in
        // the body's position. It does not loop, which lets the exit time end it.
        var jumpClip = new AnimationClip("JumpClip", 0.5f, false, (t, p) => p.Move(FigureBones.BODY, new Vector3(0f, t, 0f)))
            .AddEvent(0.1f, "TakeOff").AddEvent(0.25f, "Peak", "high");
        var jump = baseLayer.AddState("Jump", jumpClip);
        // Fades of zero length make a state change complete within one step, so tests can check
        // IsInState right after it.
        idle.AddTransition("Walk").When("Moving").Over(0f);
        walk.AddTransition("Idle").WhenNot("Moving").Over(0f);
        // Exit time is a fraction of the clip: 1 means after the whole 0.5 s, about 30 frames.
        jump.AddTransition("Idle").AfterExitTime(1f).Over(0f);
        // Leads to Jump from whichever state is current, so neither Idle nor Walk needs its own
        // transition.
        baseLayer.AddAnyStateTransition("Jump").When("Jump").Over(0f);
        // Starts at weight 0, so the raised arm stays invisible until a test gives the layer
        // weight.
        var top = c.AddLayer("Top", 0f);
        top.AddState("Aim", new AnimationClip("AimClip", 1f, true, (_, p) => p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-90f, 0f, 0f))));

        var figure = PrimitiveFigure.Create("Diver", Color.Blue, Color.White);
        // The receiver sits on the same object as the animator, which is how clip events reach it.
        var events = figure.AddComponent<EventLog>();
        var animator = figure.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, figure, events);
    }

    /// <summary>
    /// Keeps each event with the frame it arrived in, so a test can check both order and timing.
    /// </summary>
    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public List<(string Name, string? Argument, int Frame)> Seen { get; } = new();

        public void OnAnimationEvent(AnimationEvent e) => Seen.Add((e.Name, e.Argument, Time.FrameCount));
    }

    /// <summary>
    /// Looks under the body first and then directly under the figure, because bones may hang from
    /// either.
    /// </summary>
    private static Transform Bone(SceneObject figure, string name) => figure.Transform.Find(FigureBones.BODY + "/" + name) ?? figure.Transform.Find(name)!;

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        using var t = new TestHost();
        var (a, _, _) = Build();
        Assert.Equal(0.5f, a.GetFloat("Speed"));
        Assert.Equal(3, a.GetInt("Count"));
        Assert.False(a.GetBool("Moving"));
        a.SetFloat("Speed", 0.8f);
        a.SetInt("Count", -2);
        a.SetBool("Moving", true);
        Assert.Equal((0.8f, -2, true), (a.GetFloat("Speed"), a.GetInt("Count"), a.GetBool("Moving")));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        using var t = new TestHost();
        var (a, _, _) = Build();
        a.SetFloat("Nope", 1f);
        a.SetFloat("Nope", 2f);
        a.SetInt("Speed", 4); // a float, not an int
        Assert.Equal(0f, a.GetFloat("Nope"));
        Assert.Equal(0.5f, a.GetFloat("Speed"));
        // Three calls used the unknown name, two sets and a get, yet only one warning may appear.
        Assert.Single(t.Warnings, w => w.Contains("'Nope'"));
        Assert.Single(t.Warnings, w => w.Contains("'Speed'"));
    }

    [Fact]
    public void States_follow_the_parameters()
    {
        using var t = new TestHost();
        var (a, _, _) = Build();
        t.Step();
        Assert.True(a.IsInState("Idle"));
        a.SetBool("Moving", true);
        t.Step();
        Assert.True(a.IsInState("Walk"));
        // Ten more frames with the same parameter must not bounce the state back.
        t.Step(10);
        Assert.True(a.IsInState("Walk"));
        a.SetBool("Moving", false);
        t.Step();
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_is_used_once()
    {
        using var t = new TestHost();
        var (a, _, _) = Build();
        t.Step();
        a.SetTrigger("Jump");
        // Setting a trigger only marks it; the transition that uses it runs in the next step and
        // clears it.
        Assert.True(a.IsTriggerSet("Jump"));
        t.Step();
        Assert.True(a.IsInState("Jump"));
        Assert.False(a.IsTriggerSet("Jump"));
        t.Step(40); // the clip is 0.5 s; its exit time takes it back to Idle, and nothing brings it to Jump again
        Assert.True(a.IsInState("Idle"));
        t.Step(40);
        Assert.True(a.IsInState("Idle"));

        // A trigger waits until a transition uses it, and a reset one is never used.
        a.SetTrigger("Jump");
        a.ResetTrigger("Jump");
        t.Step();
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void Clip_events_fire_once_at_their_times()
    {
        using var t = new TestHost();
        var (a, _, log) = Build();
        var heard = new List<string>();
        a.EventFired += e => heard.Add(e.Name);
        t.Step();
        a.SetTrigger("Jump");
        t.Step(); // entered Jump at the end of this frame's update, state time 0
        // Taken after the entering step, so the frame differences below count from the entry into
        // Jump.
        var entered = Time.FrameCount;
        t.Step(40);
        Assert.Equal(2, log.Seen.Count);
        // 0.1 s into the state is crossed in the 7th frame after entry (6 frames = 0.1 s minus a hair), 0.25 s in the 16th.
        Assert.Equal(("TakeOff", (string?)null), (log.Seen[0].Name, log.Seen[0].Argument));
        Assert.InRange(log.Seen[0].Frame - entered, 6, 7);
        Assert.Equal(("Peak", "high"), (log.Seen[1].Name, log.Seen[1].Argument));
        Assert.InRange(log.Seen[1].Frame - entered, 15, 16);
        Assert.Equal(new[] { "TakeOff", "Peak" }, heard);
    }

    [Fact]
    public void Looping_clip_events_fire_every_loop()
    {
        var clip = new AnimationClip("Loop", 1f, true).AddEvent(0.5f, "Half");
        var fired = new List<float>();
        // In a 1 s loop the event falls at 0.5, 1.5 and 2.5; the next, at 3.5, lies beyond 3.2.
        clip.EventsBetween(0f, 3.2f, e => fired.Add(e.Time));
        Assert.Equal(3, fired.Count);
        fired.Clear();
        clip.EventsBetween(0.5f, 0.5f, e => fired.Add(e.Time)); // no time passed, nothing fires
        Assert.Empty(fired);
    }

    [Fact]
    public void Layer_weights_lay_the_top_layer_over_the_base()
    {
        using var t = new TestHost();
        var (a, figure, _) = Build();
        var arm = Bone(figure, FigureBones.ARM_RIGHT);
        var rest = arm.LocalRotation;
        t.Step();
        var idleArm = arm.LocalRotation;
        // The idle pose sways the arm a little, so the test allows under 10 degrees rather than
        // exact rest.
        Assert.True(Rotations.Angle(rest, idleArm) < 10f);

        var top = a.GetLayerIndex("Top");
        Assert.Equal(0f, a.GetLayerWeight(top));
        a.SetLayerWeight(top, 1f);
        t.Step();
        // At full weight the top layer replaces the idle arm, leaving just the clip's 90 degree
        // turn from rest.
        Assert.Equal(90f, Rotations.Angle(rest, arm.LocalRotation), 1f);

        a.SetLayerWeight(top, 0.5f);
        t.Step();
        var half = Rotations.Angle(rest, arm.LocalRotation);
        // Half weight lands near 45 degrees, but it blends from the moving idle pose, not from
        // rest, hence the wide range.
        Assert.InRange(half, 40f, 50f);

        // Weights are clamped to 1, and an index without a layer reads as 0.
        a.SetLayerWeight(top, 7f);
        Assert.Equal(1f, a.GetLayerWeight(top));
        Assert.Equal(1f, a.GetLayerWeight(0)); // the base layer always counts fully
        Assert.Equal(0f, a.GetLayerWeight(9));
    }

    [Fact]
    public void Rebind_puts_parameters_weights_states_and_bones_back()
    {
        using var t = new TestHost();
        var (a, figure, _) = Build();
        var body = figure.Transform.Find(FigureBones.BODY)!;
        var restPosition = body.LocalPosition;
        t.Step();
        a.SetBool("Moving", true);
        a.SetFloat("Speed", 1f);
        a.SetLayerWeight(1, 1f);
        // Moving and Jump are set together. The any-state transition reaches Jump from Walk as
        // well as Idle, and ten frames (about 0.17 s) end well before the 0.5 s exit time.
        a.SetTrigger("Jump");
        t.Step(10);
        Assert.True(a.IsInState("Jump"));
        Assert.NotEqual(restPosition, body.LocalPosition);

        a.Rebind();
        // The bones must be back as soon as Rebind returns; no step runs in between.
        Assert.Equal(restPosition, body.LocalPosition);
        Assert.False(a.GetBool("Moving"));
        Assert.Equal(0.5f, a.GetFloat("Speed"));
        Assert.Equal(0f, a.GetLayerWeight(1));
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(0f, a.GetStateTime());
        // Evaluating with zero elapsed time must leave the fresh state at time 0.
        a.Evaluate(0f);
        Assert.Equal(0f, a.GetStateTime());
    }

    [Fact]
    public void Speed_scales_state_time_and_zero_holds_it()
    {
        using var t = new TestHost();
        var (a, _, _) = Build();
        t.Step();
        var start = a.GetStateTime();
        a.Speed = 2f;
        t.Step(30);
        // 30 frames are 0.5 s, doubled by the speed to 1 s of state time.
        Assert.Equal(start + 1f, a.GetStateTime(), 1e-3f);
        a.Speed = 0f;
        t.Step(30);
        Assert.Equal(start + 1f, a.GetStateTime(), 1e-3f);
        Assert.Equal(a.GetStateTime() / 2f, a.GetNormalizedTime(), 1e-4f); // Idle is a 2 s clip
    }

    [Fact]
    public void A_cross_fade_moves_bones_between_the_two_poses()
    {
        using var t = new TestHost();
        var c = new AnimatorController();
        c.AddParameter("Sit", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        // Stand has no clip, so the body keeps its rest height there and the fade starts from it.
        // The fade lasts 0.5 s, or 30 frames.
        layer.AddState("Stand").AddTransition("Sit").When("Sit").Over(0.5f);
        layer.AddState("Sit", ProceduralPoses.Sit());
        var figure = PrimitiveFigure.Create("F", Color.Red, Color.White);
        var a = figure.AddComponent<Animator>();
        a.Controller = c;
        var body = figure.Transform.Find(FigureBones.BODY)!;
        var standing = body.LocalPosition.Y;
        t.Step();
        a.SetBool("Sit", true);
        // About 0.27 s, roughly halfway through the fade; the 30 frames after it run past its end.
        t.Step(16);
        var mid = body.LocalPosition.Y;
        t.Step(30);
        var seated = body.LocalPosition.Y;
        Assert.Equal(standing - 0.42f, seated, 1e-3f);
        // The margin of 0.1 on both sides shows a real blend and not a jump to either pose.
        Assert.InRange(mid, seated + 0.1f, standing - 0.1f);
    }

    [Fact]
    public void Legacy_clips_play_stop_and_end()
    {
        using var t = new TestHost();
        var chest = new SceneObject("Chest");
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(chest.Transform, false);
        // The curve finds the lid by its name below the chest and turns it from 0 to -100 degrees
        // in half a second.
        var open = new KeyframeClip("Open", 0.5f).SetCurve("Lid", ClipProperty.RotationX, Curve.Linear(0f, 0f, 0.5f, -100f));
        var anim = chest.AddComponent<LegacyAnimation>();
        // Switched off before the first step, so nothing plays until the test asks for it.
        anim.PlayAutomatically = false;
        anim.AddClip(open);
        t.Step();
        Assert.False(anim.IsPlaying);

        Assert.True(anim.Play("Open"));
        Assert.True(anim.IsPlayingClip("Open"));
        t.Step(15);
        // 15 frames are 0.25 s, half the curve. The measured angle has no sign, so -50 reads as
        // 50.
        Assert.Equal(50f, Rotations.Angle(Quaternion.Identity, lid.Transform.LocalRotation), 1f);
        // 35 frames in all, about 0.58 s, pass the clip's end; the lid keeps the last pose.
        t.Step(20);
        Assert.False(anim.IsPlaying);
        Assert.Equal(100f, Rotations.Angle(Quaternion.Identity, lid.Transform.LocalRotation), 0.5f);

        anim.Play("Open");
        t.Step(5);
        // Stopping midway freezes the lid where it is instead of returning it to rest.
        anim.Stop();
        var held = lid.Transform.LocalRotation;
        t.Step(5);
        Assert.False(anim.IsPlaying);
        Assert.Equal(held, lid.Transform.LocalRotation);

        Assert.False(anim.Play("Close"));
        Assert.Contains(t.Warnings, w => w.Contains("'Close'"));
    }

    [Fact]
    public void A_rig_aims_a_bone_by_its_weight_and_gives_it_back()
    {
        using var t = new TestHost();
        var figure = PrimitiveFigure.Create("F", Color.Red, Color.White);
        var arm = Bone(figure, FigureBones.ARM_RIGHT);
        var target = new SceneObject("Target");
        // Straight ahead of the arm's own position, so the wanted direction is exactly +Z, a 90
        // degree turn from hanging down.
        target.Transform.Position = arm.Position + new Vector3(0f, 0f, 5f);
        var rig = figure.AddComponent<Rig>();
        var aim = rig.AddAim(arm, target.Transform);
        aim.AimAxis = -Vector3.UnitY; // the arm hangs down its -Y
        var rest = arm.LocalRotation;

        rig.Weight = 1f;
        t.Step(3); // repeated frames must not pile up
        var pointing = arm.TransformDirection(-Vector3.UnitY);
        // A dot product above 0.999 means within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(pointing, Vector3.UnitZ) > 0.999f);

        rig.Weight = 0.5f;
        t.Step(3);
        // Half the weight gives half of the 90 degree turn.
        Assert.Equal(45f, Rotations.Angle(rest, arm.LocalRotation), 0.5f);

        rig.Weight = 0f;
        t.Step();
        // Compared exactly: at weight 0 the rig hands back the unaimed rotation with no drift from
        // earlier frames.
        Assert.Equal(rest, arm.LocalRotation);
    }
}
