/*
 * Checks quest objectives and the progress data they own. The data tests need no host, as
 * ObjectiveData is a plain object; the objective tests boot one because objectives are components.
 * An objective becomes current through Enter, passes on changes of its data, may complete more
 * than once, and is reset by Exit.
 */
using Engine;
using PondrelTools.QuestManager;
using PondrelTools.QuestManager.CustomExtensions;

namespace Framework.Tests.Quests;

public sealed class ObjectiveTests
{
    /// <summary>
    /// SetProgress clamps to the step count, so the count must be set first. Passing false keeps
    /// the setup silent.
    /// </summary>
    private static ObjectiveData Data(int steps, int current)
    {
        var data = new ObjectiveData { _steps = steps };
        data.SetProgress(current, false);
        return data;
    }

    /// <summary>
    /// Row one goes from 2 to 5 of 4 steps, which is 1.25 raw and 1 clamped; row two goes to -1,
    /// which is -0.25 raw and 0 clamped.
    /// </summary>
    [Theory]
    // steps, at, change, then current, progress, clamped, clamped percent
    [InlineData(4, 2, 3, 5, 1.25f, 1f, 100f)]
    [InlineData(4, 2, -3, -1, -0.25f, 0f, 0f)]
    [InlineData(5, 0, 1, 1, 0.2f, 0.2f, 20f)]
    public void Progress_adds_steps_unclamped_and_reports_the_new_step_and_the_count(int steps, int at, int change, int current, float progress, float clamped, float percent)
    {
        var data = Data(steps, at);
        var reports = new List<(int, int)>();
        data.ProgressChanged += (c, s) => reports.Add((c, s));

        data.UpdateProgress(change);

        Assert.Equal((current, progress, clamped, percent), (data.CurrentStep, data.CurrentProgress, data.CurrentProgressClamped, data.CurrentProgressPercentClamped));
        // Compared to four decimals because multiplying a float by 100 may round.
        Assert.Equal(progress * 100f, data.CurrentProgressPercent, 4);
        Assert.Equal([(current, steps)], reports);
    }

    /// <summary>
    /// With 4 steps, 7 is stored as 4 and -2 as 0. The report carries the stored value, not the one
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(7, true, 4, true)]
    [InlineData(-2, false, 0, false)]
    [InlineData(3, false, 3, false)]
    public void Setting_progress_clamps_to_the_step_count_and_reports_only_when_asked(int step, bool send, int stored, bool reported)
    {
        var data = Data(4, 1);
        var reports = new List<(int, int)>();
        data.ProgressChanged += (c, s) => reports.Add((c, s));

        data.SetProgress(step, send);

        Assert.Equal(stored, data.CurrentStep);
        Assert.Equal(reported ? [(stored, 4)] : [], reports);
    }

    [Fact]
    public void No_steps_makes_the_progress_non_finite_rather_than_throwing()
    {
        // The ratio is a float division, so 1 / 0 gives infinity and 0 / 0 gives NaN. Callers that
        // show progress must expect both when there are no steps.
        var data = Data(0, 0);
        data.UpdateProgress(1);

        Assert.True(float.IsInfinity(data.CurrentProgress));
        Assert.True(float.IsNaN(Data(0, 0).CurrentProgress));
    }

    [Fact]
    public void An_objective_relays_its_data_changes_and_its_exit_resets_it_silently()
    {
        using var host = new TestHost().Boot();
        var objective = new SceneObject("Objective").AddComponent<ProbeObjective>();
        objective.ProgressData._steps = 5;
        var reports = new List<ObjectiveData>();
        objective.ProgressChanged += reports.Add;
        objective.Enter();
        objective.ProgressData.UpdateProgress(3);
        // Completing adds no progress report of its own, so the list still holds just the one from
        // UpdateProgress.
        objective.Complete();
        Assert.Equal([objective.ProgressData], reports);

        objective.Exit();

        // Exit returns the step to 0 but keeps the count of 5, and clears both flags without a
        // second report.
        Assert.Equal((0, 5, false, false), (objective.ProgressData.CurrentStep, objective.ProgressData.StepCount, objective.IsCurrentObjective, objective.IsComplete));
        Assert.Single(reports);
    }

    [Fact]
    public void Each_complete_raises_the_editor_calls_and_the_event_again()
    {
        using var host = new TestHost().Boot();
        var objective = new SceneObject("Objective").AddComponent<ProbeObjective>();
        var completions = 0;
        var editorCalls = 0;
        objective.ObjectiveCompleted += _ => completions++;
        objective.OnCompleteEvent.AddListener(() => editorCalls++);

        objective.Complete();
        // Completion is not guarded by the complete flag, so listeners must cope with being called
        // again for the same objective.
        objective.ForceComplete();

        Assert.Equal((2, 2), (completions, editorCalls));
    }

    /// <summary>
    /// Either condition is enough. Completing fills the steps to 3, while the refused case leaves
    /// the step at 0 and raises no event.
    /// </summary>
    [Theory]
    // current, may complete while inactive, then completed, step
    [InlineData(true, false, true, 3)]
    [InlineData(false, true, true, 3)]
    [InlineData(false, false, false, 0)]
    public void An_event_objective_completes_from_its_binding_only_while_current_or_when_allowed_inactive(bool current, bool inactive, bool completed, int step)
    {
        using var host = new TestHost().Boot();
        var objective = new SceneObject("Objective").AddComponent<QuestObjectiveEvent>();
        objective.ProgressData._steps = 3;
        objective.CanCompleteInactive = inactive;
        if (current) objective.Enter();
        var events = 0;
        objective.ObjectiveCompleted += _ => events++;

        objective.EventComplete();

        Assert.Equal((completed, step, completed ? 1 : 0), (objective.IsComplete, objective.ProgressData.CurrentStep, events));
    }

    [Fact]
    public void Filtering_keeps_the_enabled_elements_in_order_and_current_objectives_are_found_by_type()
    {
        using var host = new TestHost().Boot();
        var a = new SceneObject("A").AddComponent<ProbeObjective>();
        var b = new SceneObject("B").AddComponent<QuestObjectiveEvent>();
        var c = new SceneObject("C").AddComponent<ProbeObjective>();
        b.Owner.SetActive(false);

        Assert.Equal(new AObjective[] { a, c }, ListExtension.FilterEnabledElements(new List<AObjective> { a, b, c }));

        // The owner of b is switched off, yet entering still makes it current: being current does
        // not depend on being active.
        b.Enter();
        c.Enter();
        // The type argument filters the current objectives, so b is left out here, while the base
        // type below returns both.
        Assert.Equal([c], AObjective.GetAllCurrentObjectives<ProbeObjective>());
        Assert.Equal(new AObjective[] { b, c }, AObjective.GetAllCurrentObjectives<AObjective>());
        Assert.Same(b, AObjective.GetFirstCurrentObjective<QuestObjectiveEvent>());
        // Destroying a current objective must also remove it from the current ones, or the lookup
        // would return a dead component.
        EngineObject.DestroyImmediate(c.Owner);
        Assert.Null(AObjective.GetFirstCurrentObjective<ProbeObjective>());
    }
}
