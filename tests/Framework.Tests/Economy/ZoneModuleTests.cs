/*
 * Follows interacters through a trigger zone and checks what its modules, conditions and registry
 * make of them. Probe builds a zone at the origin with no delay and a ProbeModule that writes down
 * its hooks. A walker starts far away, WalkTo moves it in and steps until physics has run, and
 * further steps produce one update per frame. The fixture must exist before a zone or walker is
 * built, and it is disposed after each test.
 */
using System.Numerics;
using Engine;
using PondrelTools.Interzone;

namespace Framework.Tests.Economy;

public sealed class ZoneModuleTests : IDisposable
{
    /// <summary>
    /// Twenty units lie well outside the two-unit box, so this place serves both as the start and
    /// as the way out.
    /// </summary>
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test shares this fixture with
    /// another.
    /// </summary>
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static ProbeModule Probe(params IInteractionCondition[] conditions) =>
        TestZones.Zone("Probe", Vector3.Zero, 0f, o =>
        {
            // The conditions go in while the zone is being built. RegisterCondition copies the
            // Given list, so a condition added after that copy would not reach the module.
            var m = o.AddComponent<ProbeModule>();
            m.Given.AddRange(conditions);
        }).GetComponent<ProbeModule>()!;

    [Fact]
    public void Every_condition_is_asked_and_one_no_refuses_the_interacter()
    {
        var first = new SwitchCondition(false);
        var second = new SwitchCondition(true);
        var module = Probe(first, second);
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);

        Assert.False(module.IsValid(walker));
        // The second condition is asked although the first has already refused, so the check does
        // not stop at the first no.
        Assert.Equal((1, 1), (first.Asked, second.Asked));
        Assert.True(Probe().IsValid(walker), "a module without conditions accepts everyone");
    }

    [Fact]
    public void A_condition_that_fails_at_entry_blocks_the_entry_then_gates_each_frame_but_never_the_exit()
    {
        var gate = new SwitchCondition(false);
        var module = Probe(gate);
        var events = new List<string>();
        module.Entered += () => events.Add("Entered");
        module.Updated += s => events.Add("Updated");
        module.Exited += () => events.Add("Exited");
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);

        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        _f.Step(3);
        Assert.Empty(module.Hooks);

        // The walker is already inside when the gate opens. Updates begin, but the missed entry is
        // not made up for: neither the "enter" hook nor the Entered event comes.
        gate.Answer = true;
        _f.Step(3);
        gate.Answer = false;
        _f.Step(2);
        gate.Answer = true;
        _f.Step(1);
        // The gate is closed before the walker leaves, so the exit that follows shows that
        // conditions are not applied to it.
        gate.Answer = false;
        walker.Transform.Position = _away;
        _f.Step(3);

        // Three frames in which the gate held, two skipped, one more: the seconds go on counting through the gap.
        Assert.Equal("exit", module.Hooks[^1]);
        // Cutting seven characters removes "update " and leaves the number. An "enter" line would
        // fail here, which also proves that none was written.
        var seconds = module.Hooks.SkipLast(1).Select(h => float.Parse(h[7..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(4, seconds.Count);
        Assert.Equal(1f / 60f, seconds[1] - seconds[0], 4);
        Assert.Equal(1f / 60f, seconds[2] - seconds[1], 4);
        // Two skipped frames and the new one make 3/60 s between the third and fourth value.
        Assert.Equal(3f / 60f, seconds[3] - seconds[2], 4);
        Assert.Equal(["Updated", "Updated", "Updated", "Updated", "Exited"], events);
    }

    [Fact]
    public void Updated_carries_the_seconds_since_the_interaction_started_and_entry_comes_first()
    {
        var module = Probe();
        var seconds = new List<float>();
        module.Updated += seconds.Add;
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);

        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        _f.Step(30);

        Assert.Equal("enter", module.Hooks[0]);
        Assert.Equal(0f, seconds[0]);
        // WalkTo already delivers the update at 0, and thirty more frames follow. That makes 31
        // values, the last at 30/60 = 0.5 s.
        Assert.Equal(30, seconds.Count - 1);
        Assert.Equal(0.5f, seconds[^1], 3);
    }

    [Fact]
    public void A_disabled_module_hears_nothing_and_re_enabling_it_subscribes_once()
    {
        var module = Probe();
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        // Switching twice would show a subscription that was added again without being removed, as
        // each hook would then appear more than once.
        module.Enabled = false;
        module.Enabled = true;
        module.Enabled = false;
        module.Enabled = true;

        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        Assert.Equal(["enter", "update 0"], module.Hooks);

        // The module is disabled with the walker still inside, so leaving adds no "exit" and the
        // count stays at two.
        module.Enabled = false;
        walker.Transform.Position = _away;
        _f.Step(3);
        Assert.Equal(2, module.Hooks.Count);
    }

    [Fact]
    public void The_zone_enable_event_is_repeated_by_its_modules()
    {
        var module = Probe();
        var toggles = new List<bool>();
        module.TriggerToogled += toggles.Add;
        module.Trigger!.Activate(false);
        module.Trigger.Activate(true);
        Assert.Equal([false, true], toggles);
        Assert.Equal("Probe", module.Id);
    }

    [Fact]
    public void Not_moving_asks_the_interacters_mover_and_refuses_one_without_a_mover()
    {
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        var condition = new NotMovingCondition();
        Assert.False(condition.IsInteracterValid(walker));

        // The same condition object now accepts the walker, so the mover is looked up when asked
        // and not remembered from the earlier refusal.
        var mover = walker.Owner.AddComponent<TestMover>();
        Assert.True(condition.IsInteracterValid(walker));
        mover.Moving = true;
        Assert.False(condition.IsInteracterValid(walker));
        Assert.True(new IsPlayerCondition().IsInteracterValid(walker));
    }

    [Fact]
    public void The_registry_keeps_the_first_of_two_zones_with_one_id_and_removing_the_second_leaves_the_first()
    {
        InteractiveZones.Initialise();
        // Only the first zone has a module, so a single entry in Modules is expected even with two
        // zones built.
        var first = TestZones.Zone("Stand", Vector3.Zero, 0f, o => o.AddComponent<ProbeModule>());
        var second = TestZones.Zone("Stand", new Vector3(5, 0, 0), 0f);

        Assert.Contains("[INTERZONE] You have multiple zone with the same id Stand => Stand and Stand", _f.Host.Errors);
        Assert.Same(first.GetComponent<ZoneId>(), InteractiveZones.AllZones["Stand"]);
        Assert.Single(InteractiveZones.Modules);

        // Both zones share one id, so removal has to check which zone owns the entry. Going by id
        // alone would drop the first zone here.
        EngineObject.Destroy(second);
        _f.Step();
        Assert.Same(first.GetComponent<ZoneId>(), InteractiveZones.AllZones["Stand"]);

        EngineObject.Destroy(first);
        _f.Step();
        Assert.Empty(InteractiveZones.AllZones);
        Assert.Empty(InteractiveZones.Modules);
        InteractiveZones.Dispose();
    }
}
