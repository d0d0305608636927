/*
 * Checks the character state machine through the logging doubles, whose states and controller
 * write every entry, exit, tick, change and lock into one list. Comparing that list whole proves
 * the order of calls as well as their number, so the tests clear it just before the part they
 * examine. Most tests work through a LoggingController, which makes its StateManager on first use
 * and enters WalkState; two build a bare StateManager to look at registration and first entry
 * alone. The last test covers the player controller's input and its shared Instance.
 */
using System.Numerics;
using Engine;
using PondrelTools.CharacterController;

namespace Framework.Tests.Character;

/// <summary>The character state machine: switching, its events, the lock, the ticks and the player's input.</summary>
public sealed class CharacterStateTests : IDisposable
{
    /// <summary>
    /// Booted before the test body runs, since the controllers are components on scene objects and
    /// get their ticks from the host's frames.
    /// </summary>
    private readonly TestHost _host = new TestHost().Boot();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_manager_and_its_first_state_come_with_the_first_read_and_raise_no_change()
    {
        var c = LoggingController.Create();
        // Creating the component does not make the manager; the read of CurrentState below does.
        Assert.False(c.ManagerMade);

        var current = c.CurrentState;

        Assert.IsType<WalkState>(current);
        // The change handlers are already attached in OnCreate, so the lack of a "changed" line
        // means that the first entry raised no event.
        Assert.Equal(new[] { "walk enter -" }, c.Log);
    }

    [Fact]
    public void Switches_exit_then_enter_then_raise_both_changes_and_refuse_the_current_or_an_unknown_class()
    {
        var c = LoggingController.Create();
        // Forces the manager into being now, so that its "walk enter -" line is cleared and does
        // not turn up in the first row's log.
        _ = c.CurrentState;
        c.Log.Clear();
        var walk = c.GetState<WalkState>()!;

        // The rows depend on their order, because each starts in the state the one before left:
        // walk for the first three, swim for the next two, then walk again. A refused switch must
        // return false and log nothing.
        var steps = new (Func<bool> Switch, bool Switched, string[] Log)[]
        {
            (() => c.SetState<WalkState>(null), false, []),
            (() => c.SetState<CookState>(null), false, []),
            (() => c.SetState<SwimState>(new SpeedParameters(3f)), true, ["walk exit", "swim enter 3", "changed swim", "changed swim from walk"]),
            // The non-generic form refuses only the very instance that is current, and enters the registered instance
            // of the class, not the object passed: another object of the current class re-enters the current state.
            (() => c.SetState(new SwimState(c), null), true, ["swim exit", "swim enter -", "changed swim", "changed swim from swim"]),
            (() => c.SetState(new WalkState(c), null), true, ["swim exit", "walk enter -", "changed walk", "changed walk from swim"]),
            (() => c.SetState(walk, null), false, []),
        };
        foreach (var (doSwitch, switched, log) in steps)
        {
            c.Log.Clear();
            Assert.Equal(switched, doSwitch());
            Assert.Equal(log, c.Log);
        }
        // The fifth row passed a new WalkState, yet the registered instance is current. The
        // refused last row has left swim as the previous state.
        Assert.Same(walk, c.CurrentState);
        Assert.IsType<SwimState>(c.Manager.PreviousState);
        Assert.Equal(nameof(WalkState), c.Manager.CurrentStateName);
    }

    [Fact]
    public void The_first_switch_of_a_bare_manager_leaves_no_previous_state_and_initialise_sets_both_without_an_exit()
    {
        var c = LoggingController.Create();
        // This manager belongs to no controller. Its states still write to c's log, but its
        // changes do not reach c's handlers.
        var manager = new StateManager();
        manager.AddState(new WalkState(c));
        manager.AddState(new SwimState(c));

        Assert.True(manager.SetState<WalkState>(null));
        Assert.Null(manager.PreviousState);
        Assert.True(manager.SetState<SwimState>(null));
        Assert.IsType<WalkState>(manager.PreviousState);

        c.Log.Clear();
        // Swim is current here, yet the log shows no "swim exit": Initialize enters the state
        // directly and makes it both current and previous.
        manager.Initialize<WalkState>(new SpeedParameters(1f));
        Assert.Equal(new[] { "walk enter 1" }, c.Log);
        Assert.Same(manager.CurrentState, manager.PreviousState);
        // CookState is not registered, so the call leaves the current state as it was.
        manager.Initialize<CookState>(null);
        Assert.IsType<WalkState>(manager.CurrentState);
    }

    [Fact]
    public void Registration_keeps_the_first_instance_of_a_class_and_look_ups_are_by_exact_class()
    {
        var c = LoggingController.Create();
        var manager = new StateManager();
        var first = new WalkState(c);
        manager.AddState(first);
        manager.AddState(new WalkState(c));
        // The type argument differs from the object's class. The look-up of LoggingState below
        // gives null, so the key is the class of the object, and this second WalkState is dropped
        // like the one above.
        manager.AddState<LoggingState>(new WalkState(c));
        manager.AddState<WalkState>(null!);

        Assert.Same(first, manager.GetState<WalkState>());
        // The object passed in serves just to name a class: the registered instance comes back,
        // not the argument.
        Assert.Same(first, manager.GetState(new WalkState(c)));
        Assert.Null(manager.GetState<LoggingState>());
        Assert.Null(manager.GetState<SwimState>());
        Assert.Null(manager.GetState(null));

        // A search by kind finds the first registered state of it, base classes and interfaces included.
        var sail = new SailState(c);
        manager.AddState(sail);
        Assert.Same(first, manager.FindState<LoggingState>());
        Assert.Same(sail, manager.FindState<IFixedUpdateState>());
        Assert.Null(manager.FindState<SwimState>());
    }

    [Fact]
    public void A_state_reads_its_own_parameters_and_sees_null_for_others()
    {
        var c = LoggingController.Create();
        var table = new (StateParameters? Given, bool Seen)[] { (new SpeedParameters(2f), true), (new OtherParameters(), false), (null, false) };
        foreach (var (given, seen) in table)
        {
            // Leaves swim before every row. Without it the second row's switch would be refused as
            // already current, and Received would still hold the first row's parameters.
            c.SetState<WalkState>(null);
            c.SetState<SwimState>(given);
            Assert.Equal(seen, c.GetState<SwimState>()!.Received is SpeedParameters);
        }
    }

    [Fact]
    public void Each_frame_ticks_the_current_state_with_the_frame_time_and_the_controllers_own_record()
    {
        var c = LoggingController.Create();
        var ticks = new List<float>();
        MovementInfo? seen = null;
        // GetState makes the manager too, so no earlier read of CurrentState is needed.
        c.GetState<WalkState>()!.Updated += () => ticks.Add(Time.DeltaTime);
        c.GetState<WalkState>()!.OnTick = () => seen = c.MovementInfo;

        _host.Step(3);

        Assert.Equal(3, ticks.Count);
        Assert.All(ticks, dt => Assert.Equal(1f / 60f, dt, 5));
        Assert.Same(c.MovementInfo, seen);
        // LoggingState writes 1 into the record it is handed; finding it in the controller's
        // MovementInfo shows that the tick passed that very record and not a copy.
        Assert.Equal(1f, c.MovementInfo.NormalizedSpeed);
    }

    [Fact]
    public void A_switch_asked_inside_a_tick_runs_exit_and_entry_before_returning_and_the_new_state_ticks_from_the_next_frame()
    {
        var c = LoggingController.Create();
        var walk = c.GetState<WalkState>()!;
        walk.OnTick = () =>
        {
            // Cleared first, so the switch is asked for once.
            walk.OnTick = null;
            var switched = c.SetState<SwimState>(null);
            c.Log.Add("after switch " + switched);
        };
        c.Log.Clear();

        _host.Step(2);

        // "after switch True" follows the exit, entry and change lines, so SetState finished its
        // work inside the tick. The single "swim update" comes from the second frame; swim is not
        // ticked in the frame that entered it.
        Assert.Equal(new[] { "walk update", "walk exit", "swim enter -", "changed swim", "changed swim from walk", "after switch True", "swim update" }, c.Log);
    }

    [Fact]
    public void While_locked_no_state_ticks_but_switches_still_run_and_every_lock_call_is_raised()
    {
        var c = LoggingController.Create();
        c.SetState<SailState>(null);
        var sail = c.GetState<SailState>()!;
        // Three frames are 0.05 seconds, enough for at least one physics step, so the unchanged
        // count under the lock means something.
        _host.Step(3);
        var steps = sail.Steps;
        Assert.True(steps > 0);
        c.Log.Clear();

        // Locked twice on purpose: the event is raised for both calls, even though the second
        // changes nothing.
        c.Lock(true);
        c.Lock(true);
        _host.Step(3);
        Assert.Equal(steps, sail.Steps);
        Assert.True(c.SetState<WalkState>(null));
        _host.Step(2);
        // The list has no "update" line, although frames ran both before and after the switch.
        Assert.Equal(new[] { "locked True", "locked True", "sail exit", "walk enter -", "changed walk", "changed walk from sail" }, c.Log);

        c.Log.Clear();
        c.Lock(false);
        _host.Step();
        Assert.Equal(new[] { "locked False", "walk update" }, c.Log);
    }

    [Fact]
    public void A_physics_step_state_is_ticked_once_per_physics_step()
    {
        var c = LoggingController.Create();
        c.SetState<SailState>(null);
        var before = Time.PhysicsTime;

        _host.StepSeconds(1.0);

        // The expected count comes from the physics clock instead of a fixed number. Rounding
        // comes before the cast because the cast cuts off decimals: a quotient of 49.9999 would
        // otherwise give 49 instead of 50.
        Assert.Equal((int)Math.Round((Time.PhysicsTime - before) / Time.PhysicsStep), c.GetState<SailState>()!.Steps);
    }

    [Fact]
    public void A_player_controller_keeps_samples_only_while_unlocked_and_the_last_created_is_the_instance()
    {
        var first = new SceneObject("Diver").AddComponent<TestPlayer>();
        var boat = new SceneObject("Boat").AddComponent<TestPlayer>();
        // The later player takes over Instance although the first one still exists.
        Assert.Same(boat, PlayerControllerBase.Instance);

        var push = new PlayerInput(new Vector2(0.6f, 0.8f), 1f, true);
        boat.SetInput(push);
        boat.Lock(true);
        // A sample given under the lock is dropped, and locking does not clear the stored one, so
        // push is still there. The same call after unlocking goes through.
        boat.SetInput(default);
        Assert.Equal(push, boat.PlayerInput);
        boat.Lock(false);
        boat.SetInput(default);
        Assert.Equal(default, boat.PlayerInput);

        EngineObject.DestroyImmediate(boat.Owner);
        // Destroying the current instance leaves null; the surviving first player does not take
        // its place.
        Assert.Null(PlayerControllerBase.Instance);
        Assert.False(first.IsLocked);
    }
}
