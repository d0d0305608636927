/*
 * Checks a state machine component whose states are components on the same object. Diver is the
 * machine and holds a call log; Swim and FastSwim write their starts, ends and passes into it
 * through their context, so a test reads the sequence from one list. Build assembles the object,
 * the tests switch states by type, by instance or from the state itself, and host steps drive the
 * update passes.
 */
using Engine;
using PondrelTools.Core.DesignPatterns;

namespace Framework.Tests;

public sealed class Diver : StateMachineComponent<Diver>
{
    public readonly List<string> Calls = new();
}

public class Swim : State<Diver>
{
    public override void StartState()
    {
        base.StartState();
        // Uses the runtime type, so FastSwim logs under its own name without overriding anything.
        Context!.Calls.Add(GetType().Name + " start");
    }

    public override void EndState()
    {
        base.EndState();
        Context!.Calls.Add(GetType().Name + " end");
    }

    public override void UpdateState() => Context!.Calls.Add(GetType().Name + " frame");
    public override void FixedUpdateState() => Context!.Calls.Add(GetType().Name + " step");
    public override void LateUpdateState() => Context!.Calls.Add(GetType().Name + " late");
}

public sealed class FastSwim : Swim
{
}

public sealed class Rest : State<Diver>
{
}

public sealed class StateMachineTests
{
    /// <summary>
    /// The object is off while components are added, so the machine wakes with its states already
    /// beside it. On an active object it would wake before the first state was added.
    /// </summary>
    private static Diver Build(params Type[] states)
    {
        var obj = new SceneObject("Diver");
        obj.SetActive(false);
        var machine = obj.AddComponent<Diver>();
        foreach (var s in states) obj.AddComponent(s);
        obj.SetActive(true);
        return machine;
    }

    [Fact]
    public void A_machine_takes_its_sibling_states_in_component_order_and_starts_with_none()
    {
        using var host = new TestHost().Boot();

        var diver = Build(typeof(Rest), typeof(Swim));

        Assert.Equal(new[] { typeof(Rest), typeof(Swim) }, diver.States.Select(s => s.GetType()));
        Assert.All(diver.States, s => Assert.Same(diver, s.Context));
        Assert.Null(diver.State);
    }

    [Fact]
    public void Switching_ends_the_current_state_then_starts_the_new_one_and_switching_to_the_current_does_nothing()
    {
        using var host = new TestHost().Boot();
        var diver = Build(typeof(Swim), typeof(FastSwim));
        var (swim, fast) = (diver.States[0], diver.States[1]);

        // The first call starts Swim, the second names the state already current and logs nothing,
        // and the third goes from the state through the machine, ending Swim before starting
        // FastSwim.
        diver.SwitchToState(typeof(Swim));
        diver.SwitchToState(swim);
        fast.EnableState();

        Assert.Equal(new[] { "Swim start", "Swim end", "FastSwim start" }, diver.Calls);
        Assert.False(swim.Activate);
        Assert.True(fast.Activate);
        fast.DisableState();
        Assert.Null(diver.State);
        Assert.False(fast.Activate);
    }

    [Fact]
    public void A_state_is_found_by_its_exact_class_and_an_unknown_class_switches_nothing()
    {
        using var host = new TestHost().Boot();
        var diver = Build(typeof(FastSwim));

        // FastSwim derives from Swim, but the lookup wants the exact class, so a base type finds
        // nothing.
        Assert.Null(diver.GetState(typeof(Swim)));
        diver.SwitchToState(typeof(Swim));
        diver.SwitchToState(typeof(Rest));

        Assert.Null(diver.State);
        Assert.Empty(diver.Calls);
    }

    [Fact]
    public void The_current_state_gets_the_frame_step_and_late_passes()
    {
        using var host = new TestHost().Boot();
        var diver = Build(typeof(Swim));
        host.Step();
        diver.SwitchToState(typeof(Swim));
        // Drops the "Swim start" entry, leaving only what the next frame adds.
        diver.Calls.Clear();
        // A frame as long as one physics step makes the host run the fixed pass once, ahead of the
        // frame and late passes.
        host.Host.FrameTime = Time.PhysicsStep;

        host.Step();

        Assert.Equal(new[] { "Swim step", "Swim frame", "Swim late" }, diver.Calls);
    }

    [Fact]
    public void A_removed_current_state_stays_current()
    {
        using var host = new TestHost().Boot();
        var diver = Build(typeof(Swim), typeof(Rest));
        var swim = diver.States[0];
        diver.SwitchToState(swim);

        diver.RemoveState(swim);

        // Removal takes the state out of the list only; the machine does not switch away from it.
        Assert.Same(swim, diver.State);
        Assert.Equal(new[] { typeof(Rest) }, diver.States.Select(s => s.GetType()));
    }

    [Fact]
    public void The_updater_exists_before_the_first_scene_and_lends_each_pass_to_plain_handlers()
    {
        // The creation hook must be registered before Boot, because the updater has to exist when
        // the first scene starts.
        using var host = new TestHost().BeforeFirstScene(SingletonAutoInitialize.CreateBeforeFirstScene).Boot();
        var calls = new List<string>();
        var updater = StateMachineUpdater.Instance!;
        updater.OnUpdate += () => calls.Add("frame");
        updater.OnFixedUpdate += () => calls.Add("step");
        updater.OnLateUpdate += () => calls.Add("late");
        host.Host.FrameTime = Time.PhysicsStep;

        host.Step();

        Assert.True(updater.Owner.SurvivesSceneLoads);
        Assert.Equal(new[] { "step", "frame", "late" }, calls);
    }
}
