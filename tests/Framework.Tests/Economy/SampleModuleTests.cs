/*
 * Checks the sample modules that hang on an interactive zone: one that logs, one that times an
 * interaction and one that dilates the zone. Each test builds its zone with no delay, moves a
 * walker in, steps the host and reads log entries, events or what a view shows. The views are
 * linked to their module through `_module`, so asserting on a fill bar or a scale also covers the
 * path from zone to module to view.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class SampleModuleTests : IDisposable
{
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static (ExampleInteractionModule Module, Image Fill, ParticleSystem Fx) TimedZone(float duration)
    {
        // Both are filled in by the build callback, which has to run before Zone returns for the
        // non-null results below to hold.
        Image? fill = null;
        ParticleSystem? fx = null;
        var zone = TestZones.Zone("Timed", Vector3.Zero, 0f, o =>
        {
            o.AddComponent<ExampleInteractionModule>()._interactionDuration = duration;
            var canvas = new SceneObject("Indicator").AddComponent<Canvas>();
            fill = RectTransform.Create("Fill", canvas.Transform).Owner.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fx = new SceneObject("Sparkle").AddComponent<ParticleSystem>();
            // With automatic play off, the effect found playing later must have been started by
            // the completion.
            fx.PlayOnAwake = false;
            var view = o.AddComponent<ExampleInteractionView>();
            // The module is added earlier in this callback, so the lookup on the same object finds
            // it.
            view._module = o.GetComponent<ExampleInteractionModule>();
            view._progressIndicator = fill;
            view._fxOnComplete = fx;
        });
        return (zone.GetComponent<ExampleInteractionModule>()!, fill!, fx!);
    }

    [Fact]
    public void The_debug_module_logs_each_entry_frame_and_exit()
    {
        TestZones.Zone("Logger", Vector3.Zero, 0f, o => o.AddComponent<DebugInteractionModule>());
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        _f.Step();
        walker.Transform.Position = _away;
        _f.Step(3);

        // Entry and exit are information lines; the line per frame is a detail the log file leaves out.
        var lines = _f.Host.Entries.Where(e => e.Kind <= LogKind.Info && e.Text.StartsWith("Diver", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        Assert.DoesNotContain(_f.Host.Infos, l => l.Contains("UPDATES"));
        Assert.Equal("Diver ENTERS Logger", lines[0]);
        Assert.Equal("Diver UPDATES 0", lines[1]);
        // The second update comes one frame after the first, about 1/60 = 0.0167 s, hence the
        // prefix.
        Assert.StartsWith("Diver UPDATES 0.01", lines[2]);
        Assert.Equal("Diver EXITS Logger", lines[^1]);
    }

    [Fact]
    public void A_timed_interaction_reports_its_fraction_completes_once_and_again_only_after_a_new_entry()
    {
        var (module, fill, fx) = TimedZone(2f);
        var progress = new List<float>();
        var completed = 0;
        module.InteractionProgressed += progress.Add;
        module.InteractionCompleted += () => completed++;
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);

        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        Assert.Equal(0f, progress[0]);
        _f.Host.StepSeconds(1);
        // One second of the two gives a half. The bar below must hold exactly the last value
        // reported, not one it works out itself.
        Assert.Equal(0.5f, progress[^1], 1);
        Assert.Equal(progress[^1], fill.FillAmount);
        // Brings the total to 2.1 s, past the duration. The bar then drops back to empty rather
        // than staying full.
        _f.Host.StepSeconds(1.1);
        Assert.Equal(1, completed);
        Assert.Equal(0f, fill.FillAmount);
        Assert.True(fx.IsPlaying);
        // Staying for the length of another full interaction must not complete it a second time;
        // that takes the exit and new entry below.
        _f.Host.StepSeconds(2);
        Assert.Equal(1, completed);

        walker.Transform.Position = _away;
        _f.Step(3);
        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        _f.Host.StepSeconds(2.1);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_timed_interaction_of_no_duration_completes_in_its_first_frame_and_its_view_follows_its_switching()
    {
        var (module, fill, _) = TimedZone(0f);
        var progressed = 0;
        var completed = 0;
        module.InteractionProgressed += _ => progressed++;
        module.InteractionCompleted += () => completed++;
        var walker = TestInteracter.Create<TestInteracter>("Diver", _away);
        TestZones.WalkTo(_f.Host, walker, Vector3.Zero);
        // With a duration of zero the module completes at once and reports no fraction on the way.
        Assert.Equal((0, 1), (progressed, completed));

        ((Behaviour)module).Enabled = false;
        Assert.False(fill.Owner.ActiveSelf);
        ((Behaviour)module).Enabled = true;
        Assert.True(fill.Owner.ActiveSelf);
        // The interaction had completed before the module was switched off, so this shows that
        // switching it off and on clears the completion.
        Assert.False(module.IsComplete);
    }

    [Fact]
    public void A_dilating_zone_left_half_way_shrinks_from_the_scale_it_reached_and_accepts_staff_too()
    {
        var zone = TestZones.Zone("Pad", Vector3.Zero, 0f, o =>
        {
            o.AddComponent<DilateModule>()._onlyForPlayer = true;
            var view = o.AddComponent<Dilater>();
            view._module = o.GetComponent<DilateModule>();
        });
        var cook = TestInteracter.Create<TestInteracter>("Cook", _away);

        TestZones.WalkTo(_f.Host, cook, Vector3.Zero);
        // Long enough to start the growth; the range below pins how far it gets by the time the
        // cook has left.
        _f.Host.StepSeconds(0.1);
        cook.Transform.Position = _away;
        _f.Step(2);
        // Read two steps after the cook was moved away, near the turning point between growing and
        // shrinking.
        var reached = zone.Transform.LocalScale.X;
        Assert.InRange(reached, 1.05f, 1.15f);
        _f.Host.StepSeconds(0.4);

        // Compared exactly: the shrink has to end on a scale of one, without a leftover from the
        // partial growth.
        Assert.Equal(Vector3.One, zone.Transform.LocalScale);
        Assert.Single(zone.GetComponent<DilateModule>()!.Conditions);
    }
}
