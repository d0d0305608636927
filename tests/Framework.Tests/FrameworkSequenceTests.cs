/*
 * Tests how a FrameworkSequence runs its handlers and how it shares the static
 * FrameworkSequence.LastSequence with other sequences. Constructing a sequence makes it the
 * current one, Next appends steps, and Start runs the first; each step then passes control on
 * through Continue or stops the run through Interrupt. StepProbe writes its name to a list, so the
 * order of that list is the order of execution.
 */
using PondrelFramework;

namespace Framework.Tests;

/// <summary>A step that records its run and continues at once, or waits to be told.</summary>
public class StepProbe(List<string> runs, string name, bool waits = false) : FrameworkHandler
{
    public string StepName => name;

    public override void Execute()
    {
        runs.Add(name);
        // Continuing from inside Execute runs the next step before this call returns, so a chain
        // of such probes is finished when Start returns. A waiting probe holds the sequence until
        // the test calls Continue or Interrupt.
        if (!waits) Continue();
    }
}

/// <summary>
/// Adds no behaviour; it gives the insertion test a second handler class to look up by type.
/// </summary>
public sealed class OtherProbe(List<string> runs, string name) : StepProbe(runs, name)
{
}

public sealed class FrameworkSequenceTests
{
    [Theory]
    [InlineData(null, "Default")]
    [InlineData("", "Default")]
    [InlineData("Spot", "Spot")]
    public void A_sequence_without_a_name_is_called_default(string? name, string expected)
    {
        using var host = new TestHost().Boot();

        Assert.Equal(expected, new FrameworkSequence(name).Name);
    }

    [Fact]
    public void A_new_sequence_warns_with_both_names_and_ends_the_old_one_before_it_becomes_current()
    {
        using var host = new TestHost().Boot();
        var old = new FrameworkSequence(null);
        FrameworkSequence? currentAtEnd = null;
        // Reads LastSequence while End is being raised, which shows that the old sequence is still
        // current at that moment.
        old.End += () => currentAtEnd = FrameworkSequence.LastSequence;

        var fresh = new FrameworkSequence("Spot");

        Assert.Equal("[Framework] Interrupt previous sequence because another one has started, current = Spot, previous = Default", Assert.Single(host.Warnings));
        Assert.Same(old, currentAtEnd);
        Assert.Same(fresh, FrameworkSequence.LastSequence);
    }

    [Fact]
    public void Steps_run_in_order_and_the_last_continue_ends_the_sequence_once()
    {
        using var host = new TestHost().Boot();
        var runs = new List<string>();
        var ends = 0;
        var sequence = new FrameworkSequence("Run").Next(new StepProbe(runs, "a")).Next(new StepProbe(runs, "b")).Next(new StepProbe(runs, "c"));
        sequence.End += () => ends++;

        sequence.Start();

        Assert.Equal(new[] { "a", "b", "c" }, runs);
        Assert.Equal(1, ends);
        // A sequence that ends while it is current clears LastSequence.
        Assert.Null(FrameworkSequence.LastSequence);
    }

    [Fact]
    public void Interrupting_a_step_ends_the_sequence_without_the_later_steps()
    {
        using var host = new TestHost().Boot();
        var runs = new List<string>();
        var ends = 0;
        var waiting = new StepProbe(runs, "a", waits: true);
        var sequence = new FrameworkSequence("Run").Next(waiting).Next(new StepProbe(runs, "b"));
        sequence.End += () => ends++;
        sequence.Start();

        waiting.Interrupt();

        Assert.Equal(new[] { "a" }, runs);
        // An interrupt raises End just as a normal finish does, so listeners can't tell the two
        // apart by this event alone.
        Assert.Equal(1, ends);
        Assert.Null(FrameworkSequence.LastSequence);
    }

    [Fact]
    public void Inserting_by_type_goes_beside_the_first_of_that_exact_class_and_a_missing_type_changes_nothing()
    {
        using var host = new TestHost().Boot();
        var runs = new List<string>();
        var sequence = new FrameworkSequence("Run")
            .Next(new StepProbe(runs, "a"))
            .Next(new OtherProbe(runs, "b"))
            .Next(new OtherProbe(runs, "c"));

        // Two steps have this class, and the new one goes after the first of them, "b", not after
        // "c".
        sequence.InsertAfter(typeof(OtherProbe), new StepProbe(runs, "after b"));
        sequence.InsertBefore(typeof(StepProbe), new StepProbe(runs, "first"));
        // No step has this class, so the handler is dropped, one error is logged and "lost" never
        // runs.
        sequence.InsertAfter(typeof(LevelIntroHandler), new StepProbe(runs, "lost"));
        sequence.Start();

        Assert.Equal(new[] { "first", "a", "b", "after b", "c" }, runs);
        Assert.Equal("[Framework] Cant insert handler because specified type is not found", Assert.Single(host.Errors));
    }

    [Fact]
    public void An_interrupted_sequence_that_finishes_later_never_clears_the_newer_one()
    {
        using var host = new TestHost().Boot();
        var runs = new List<string>();
        var waiting = new StepProbe(runs, "load", waits: true);
        var old = new FrameworkSequence(null).Next(waiting);
        old.Start();
        var newer = new FrameworkSequence("Spot");

        // The old sequence reaches its end here, after "Spot" has taken its place. It must leave
        // LastSequence alone, because that now points to the newer one.
        waiting.Continue();

        Assert.Same(newer, FrameworkSequence.LastSequence);
    }

    [Fact]
    public void An_empty_sequence_starts_without_doing_anything()
    {
        using var host = new TestHost().Boot();
        var sequence = new FrameworkSequence("Empty");

        sequence.Start();

        // With no step to call Continue, nothing ends the sequence, so it stays current after
        // Start.
        Assert.Same(sequence, FrameworkSequence.LastSequence);
    }

    [Fact]
    public void The_level_intro_step_waits_for_the_end_of_its_cinematic()
    {
        using var host = new TestHost().Boot();
        var runs = new List<string>();
        var intro = new LevelIntroHandler();
        new FrameworkSequence("Intro").Next(intro).Next(new StepProbe(runs, "after")).Start();

        Assert.Contains("Level intro", host.Infos);
        Assert.Empty(runs);
        // The intro's Execute logs and returns without continuing; this call is what lets the next
        // step run.
        intro.AtCinematicEnd();
        Assert.Equal(new[] { "after" }, runs);
    }
}
