/*
 * Drives an InteractiveTrigger inside a stepped engine and checks which events it raises, in what
 * order and with what values. The tests build a box zone at the origin, move an interacter by
 * writing its position, and step the host through the fixture. Contacts come from physics steps
 * and not from the position write, so nothing can be asserted about a move until steps have run.
 * Most tests listen through a ZoneLog, whose lines hold the frame number, the event and its
 * details, and compare it with the calls the walker recorded and the zone's own tracking state.
 * The allocation test listens with a bare counter instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using PondrelTools.Interzone;

namespace Framework.Tests.Economy;

public sealed class InteractiveTriggerTests : IDisposable
{
    /// <summary>
    /// The zone's box covers -1 to 1 on each axis, so 20 units along x is well clear of it, even
    /// for the collider placed 3 units off centre.
    /// </summary>
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests share no fixture, and
    /// Dispose tears this one down when its test ends.
    /// </summary>
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static InteractiveTrigger Zone(float delay, bool disableAtStart = false)
    {
        // The box is 2 units wide and centred on the origin, so its faces lie at -1 and 1. The
        // delay and the start switch are written in the build callback, so they are set before
        // Build hands the object back.
        var obj = EconomyFixture.Build("Zone", Vector3.Zero, o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            var trigger = o.AddComponent<InteractiveTrigger>();
            trigger._triggerDelay = delay;
            trigger._disableAtStart = disableAtStart;
        });
        return obj.GetComponent<InteractiveTrigger>()!;
    }

    /// <summary>Moves the walker into the zone and steps until a physics step has seen it.</summary>
    private void WalkIn(TestInteracter walker)
    {
        walker.Transform.Position = Vector3.Zero;
        // A frame can pass without a physics step, so a fixed number of steps would not prove that
        // the contact was seen. The loop watches the physics clock until it moves, and it has no
        // limit of its own: the clock must be running when this is called.
        var steps = Time.PhysicsTime;
        while (Time.PhysicsTime == steps) _f.Step();
    }

    [Fact]
    public void With_no_delay_the_entering_contact_starts_the_interaction_at_zero_seconds()
    {
        var zone = Zone(0f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        _f.Step(2);

        WalkIn(walker);
        // Read straight after the walk, so both expected lines must carry the very frame in which
        // the physics step happened: with no delay, entry and first interaction share a frame.
        var frame = Time.FrameCount;

        Assert.Equal([$"{frame} entered Diver", $"{frame} interacting Diver 0"], log.Lines);
        Assert.Equal(["start Zone"], walker.Calls);
        Assert.True(zone.IsTracking(walker));
    }

    [Fact]
    public void With_a_delay_the_wait_reports_its_progress_each_frame_and_the_interaction_then_counts_seconds()
    {
        var zone = Zone(1f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        _f.Step(2);

        WalkIn(walker);
        // Taken in the entry frame as the start of the one-second wait, from which the expected
        // seconds of interaction are worked out below.
        var entered = Time.Elapsed;
        Assert.Equal(0f, log.Values("waiting").Single());
        // Of these 1.5 s, the first second goes to the wait and about half a second to the
        // interaction.
        _f.Host.StepSeconds(1.5);

        var waiting = log.Values("waiting").ToList();
        Assert.Equal(waiting.OrderBy(v => v), waiting);
        // Progress is a fraction of the delay and stays below 1: the frame that ends the wait
        // reports an interaction at 0 seconds instead of a wait at 1.
        Assert.All(waiting, p => Assert.True(p < 1f));
        // One second at about 60 frames a second, with a frame of rounding allowed on either side.
        Assert.InRange(waiting.Count, 59, 61);
        var seconds = log.Values("interacting").ToList();
        Assert.Equal(0f, seconds[0]);
        // The log must hold one entry line, the waits and the interactions, and nothing else; a
        // stray event of another kind would upset this sum.
        Assert.Equal(seconds.Count, log.Lines.Count - waiting.Count - 1);
        // The interaction clock starts when the wait ends, not at entry, so the last value is
        // about 1.5 - 1 = 0.5, compared to one decimal.
        Assert.Equal(Time.Elapsed - entered - 1f, seconds[^1], 1);
        Assert.Single(log.Of("entered"));
        Assert.Equal(["start Zone"], walker.Calls);
    }

    [Fact]
    public void Leaving_drops_the_interacter_and_staying_many_steps_tracks_it_once()
    {
        var zone = Zone(0.2f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        // The crate has a collider but no interacter, and it sits in the zone throughout. A zone
        // that logged plain colliders would give a second entry below.
        var bystander = EconomyFixture.Build("Crate", Vector3.Zero, o => o.AddComponent<SphereCollider>());
        WalkIn(walker);
        _f.Host.StepSeconds(1);

        walker.Transform.Position = _away;
        _f.Step(3);
        // Counted once the exit has been handled; the five further steps must add no line, which
        // shows that the per-frame reports stopped with the exit.
        var count = log.Lines.Count;
        _f.Step(5);

        Assert.Single(log.Of("entered"));
        Assert.Single(log.Of("exited"));
        Assert.Equal(count, log.Lines.Count);
        Assert.Equal(["start Zone", "stop Zone"], walker.Calls);
        Assert.False(zone.IsTracking(walker));
        Assert.True(EngineObject.Exists(bystander));
    }

    [Fact]
    public void Either_of_two_colliders_leaving_drops_the_interacter_and_the_other_tracks_it_again_with_a_fresh_wait()
    {
        var zone = Zone(0.5f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        var second = walker.Owner.AddComponent<SphereCollider>();
        second.Radius = 0.4f;
        // With the walker at the origin this sphere spans x from 2.6 to 3.4, outside the face at
        // 1. With the walker at -2 its centre lands on that face, so it overlaps the zone.
        second.Center = new Vector3(3f, 0f, 0f);
        WalkIn(walker);
        _f.Host.StepSeconds(1);
        Assert.NotEmpty(log.Of("interacting"));

        // The first collider leaves on the left while the second comes in.
        var waitsBefore = log.Of("waiting").Count();
        walker.Transform.Position = new Vector3(-2f, 0f, 0f);
        _f.Step(4);
        var restartTime = zone.GetData(walker)!.EnterTime;

        Assert.Single(log.Of("exited"));
        Assert.Equal(2, log.Of("entered").Count());
        Assert.True(zone.IsTracking(walker));
        // A full second was stepped after the first entry, so an entry time above 1 can come only
        // from a new entry and not from the old record living on.
        Assert.True(restartTime > 1f);
        // The first wait after the restart must be 0. Progress carried over from the earlier visit
        // would show up here.
        Assert.Equal(0f, log.Values("waiting").Skip(waitsBefore).First());
    }

    [Fact]
    public void Switching_a_zone_on_again_drops_who_is_inside_who_is_then_found_again_at_the_next_stay()
    {
        var zone = Zone(0.3f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        WalkIn(walker);
        _f.Host.StepSeconds(0.5);

        // Switching on a zone that is already on still drops its visitors. The exit is logged
        // before the switch itself, hence the last two lines in that order.
        zone.Activate(true);
        var afterDrop = log.Lines.ToList();
        Assert.Equal("exited", afterDrop[^2].Split(' ')[1]);
        Assert.EndsWith("enable True", afterDrop[^1]);
        // The walker has not moved, so the second entry comes from its continuing contact and not
        // from a fresh crossing of the edge.
        _f.Step(3);
        Assert.Equal(2, log.Of("entered").Count());

        zone.Activate(false);
        Assert.Equal("exited", log.Lines[^2].Split(' ')[1]);
        Assert.EndsWith("enable False", log.Lines[^1]);
        // The collider goes off together with the zone, and the ten steps that follow find nobody
        // although the walker still stands inside.
        Assert.False(zone.Collider.Enabled);
        _f.Step(10);
        Assert.Equal(2, log.Of("entered").Count());
        Assert.False(zone.Enabled);

        zone.Activate(true);
        _f.Step(3);
        Assert.Equal(3, log.Of("entered").Count());
    }

    [Fact]
    public void A_zone_that_starts_switched_off_sees_nobody_until_it_is_activated()
    {
        var zone = Zone(0f, disableAtStart: true);
        var log = new ZoneLog(zone);
        // Created inside the zone on purpose: the empty log is then owed to the zone being off,
        // not to the walker's distance.
        var walker = TestInteracter.Create<TestInteracter>("Diver", Vector3.Zero);
        _f.Step(5);
        Assert.False(zone.Enabled);
        Assert.Empty(log.Lines);

        zone.Activate(true);
        _f.Step(2);
        Assert.Single(log.Of("entered"));
    }

    [Fact]
    public void A_restart_sends_everyone_back_to_waiting_without_an_entry_or_exit()
    {
        var zone = Zone(0.5f);
        var log = new ZoneLog(zone);
        // With nobody inside, a restart logs its own line and nothing about visitors.
        zone.RestartInteraction();
        Assert.EndsWith("restarted", Assert.Single(log.Lines));

        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        WalkIn(walker);
        _f.Host.StepSeconds(1);
        // Both records are emptied so that the checks below see just what the second restart
        // caused.
        log.Lines.Clear();
        walker.Calls.Clear();

        zone.RestartInteraction();
        // A quarter second is half of the 0.5 s delay, so no interaction may be logged yet. The
        // next half second brings the total to 0.75 s, past the end of the new wait.
        _f.Host.StepSeconds(0.25);
        Assert.Empty(log.Of("interacting"));
        _f.Host.StepSeconds(0.5);

        Assert.Empty(log.Of("entered"));
        Assert.Empty(log.Of("exited"));
        Assert.Equal(0f, log.Values("waiting").First());
        Assert.Equal(0f, log.Values("interacting").First());
        // The walker was interacting, so it is told to stop and later to start again, even though
        // the zone logs neither an exit nor an entry for it.
        Assert.Equal(["stop Zone", "start Zone"], walker.Calls);
    }

    [Fact]
    public void A_still_game_clock_freezes_the_wait_and_the_seconds_of_interaction()
    {
        var zone = Zone(0.5f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        WalkIn(walker);
        _f.Host.StepSeconds(0.25);
        // Stops game time while frames keep coming, with the walker about halfway through its
        // wait.
        Time.TimeScale = 0f;
        var frozen = log.Values("waiting").Last();
        _f.Host.StepSeconds(2);
        // The zone goes on reporting in each frame, so the last ten lines come from the still
        // period and must repeat the frozen value.
        Assert.All(log.Values("waiting").TakeLast(10), p => Assert.Equal(frozen, p));

        Time.TimeScale = 1f;
        // The remaining quarter second of wait passes first, so the interaction has run for about
        // 0.75 s when the clock is stopped again.
        _f.Host.StepSeconds(1);
        Time.TimeScale = 0f;
        var seconds = log.Values("interacting").Last();
        _f.Host.StepSeconds(2);
        Assert.All(log.Values("interacting").TakeLast(10), s => Assert.Equal(seconds, s));
        // Stopping and starting the clock must not make the zone drop the walker and find it
        // again.
        Assert.Single(log.Of("entered"));
    }

    [Fact]
    public void An_interacter_destroyed_inside_the_zone_is_dropped_at_the_next_frame()
    {
        var zone = Zone(0f);
        var log = new ZoneLog(zone);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        WalkIn(walker);
        _f.Step(2);

        // Destruction brings no move out of the box, so the zone has to notice for itself that the
        // interacter is gone. It must log one exit, then fall silent and hold no record.
        EngineObject.Destroy(walker.Owner);
        _f.Step(2);
        var count = log.Lines.Count;
        _f.Step(5);

        Assert.Single(log.Of("exited"));
        Assert.Equal(count, log.Lines.Count);
        Assert.Equal(0, zone.InteracterCount);
    }

    [Fact]
    public void Visitors_coming_and_going_reuse_the_zones_records_and_routines_and_allocate_nothing_once_warm()
    {
        var zone = Zone(0.1f);
        var interactions = 0;
        // A bare counter replaces the ZoneLog here, because building log lines would allocate and
        // spoil the measurement.
        zone.InteracterInteracting += (_, _) => interactions++;
        var first = Quiet("First");
        var second = Quiet("Second");
        _f.Step(2);
        Visit(first);
        var record = zone.GetData(first);
        Leave(first);
        Visit(second);
        // The first visitor has left, and the second must be given the same record object: the
        // zone keeps records for reuse rather than making one per visitor.
        Assert.Same(record, zone.GetData(second));
        Leave(second);

        // The two visits before this point were the warm-up that let the zone create what it
        // reuses. The counter covers this thread alone, and one allocated object in the next four
        // calls fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Visit(first);
        Leave(first);
        Visit(second);
        Leave(second);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Four visits count, warm-up included. A visit lasts 20 steps, of which the 0.1 s wait
        // takes about 6, leaving some 14 interactions, plus a few while walking out.
        Assert.InRange(interactions, 4 * 10, 4 * 20);
        Assert.Equal(0, zone.InteracterCount);

        void Visit(QuietInteracter walker)
        {
            walker.Transform.Position = Vector3.Zero;
            _f.Step(20);
            // A running interaction routine shows that 20 steps outlast the wait, so the measured
            // visits go through both phases.
            Assert.NotNull(zone.GetData(walker)!.InteractingRoutine);
        }

        void Leave(QuietInteracter walker)
        {
            walker.Transform.Position = _away;
            _f.Step(3);
            Assert.False(zone.IsTracking(walker));
        }
    }

    [Fact]
    public void A_restart_asked_for_from_inside_the_wait_still_sends_the_interacter_on_to_its_interaction()
    {
        var zone = Zone(0.2f);
        var log = new ZoneLog(zone);
        var restarted = false;
        zone.InteracterWaiting += (_, progress) =>
        {
            // The flag lets the restart happen once. Without it, progress would fall to 0, climb
            // back to a half and restart again, and the interaction would never begin.
            if (restarted || progress < 0.5f) return;
            restarted = true;
            zone.RestartInteraction();
        };
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        WalkIn(walker);
        _f.Host.StepSeconds(1);

        Assert.True(restarted);
        Assert.Equal(0f, log.Values("interacting").First());
        // The restart tells the walker to stop although it was still waiting; the start then comes
        // once, after the second wait.
        Assert.Equal(["stop Zone", "start Zone"], walker.Calls);
        // Waits are 0.2 s on either side of the restart at half of the first one.
        Assert.InRange(log.Of("waiting").Count(), 16, 22);
    }

    private static QuietInteracter Quiet(string name) =>
        EconomyFixture.Build(name, _away, o =>
        {
            o.AddComponent<SphereCollider>().Radius = 0.4f;
            o.AddComponent<TestController>();
            o.AddComponent<QuietInteracter>();
        }).GetComponent<QuietInteracter>()!;

    /// <summary>An interacter that keeps no log, so what a visit costs is the zone's own.</summary>
    private sealed class QuietInteracter : Behaviour, IInteracter
    {
        public PondrelTools.CharacterController.BaseController? Controller => GetComponent<PondrelTools.CharacterController.BaseController>();

        public CharacterMealStack? MealStack() => null;

        /// <summary>
        /// Left empty, like StopInteract, because recording calls as TestInteracter does would add
        /// allocations to the measured visits.
        /// </summary>
        public void StartInteract(InteractiveTrigger zone) { }

        public void StopInteract(InteractiveTrigger zone) { }
    }
}
