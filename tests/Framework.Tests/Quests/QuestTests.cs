/*
 * Checks single quests: their events, refresh, replay, ways of loading objectives, and
 * registration by ID. Most tests build a small line, start it, attach listeners and then act on a
 * quest or its probe objectives, comparing the ordered list of events heard. Record listens to the
 * static events of Quest, while one test uses the per-ID handler. Where the listeners are attached
 * matters, since a log made after Init leaves out the first quest's entry.
 */
using Engine;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

public sealed class QuestTests
{
    /// <summary>
    /// Hears events only from this call on, so its place in a test decides what the expected list
    /// holds. The "completed" rows stand for the event that all objectives are done, which comes
    /// after the exit.
    /// </summary>
    private static List<string> Record()
    {
        var log = new List<string>();
        Quest.QuestEntered += (q, ff) => log.Add($"entered {q.ID}{(ff ? " replay" : "")}");
        Quest.QuestExited += (q, ff) => log.Add($"exited {q.ID}{(ff ? " replay" : "")}");
        Quest.QuestObjectiveCompleted += (q, _) => log.Add("objective " + q.ID);
        Quest.QuestAllObjectivesCompleted += q => log.Add("completed " + q.ID);
        return log;
    }

    [Fact]
    public void A_listener_bound_by_id_before_the_quest_loads_hears_its_per_id_events()
    {
        using var host = new TestHost().Boot();
        var heard = new List<string>();
        // Asking for the handler before the quest exists creates it. The quest later takes over
        // that same object, so listeners bound early are kept.
        var handler = Quest.GetQuestEventHandler("q0");
        handler.QuestEntered += a => heard.Add("entered " + a.QuestID);
        handler.ObjectiveCompleted += (a, o) => heard.Add("objective " + o.Name);
        handler.AllObjectivesCompleted += a => heard.Add("all " + a.QuestID);
        handler.QuestExited += a => heard.Add("exited " + a.QuestID);

        var line = QuestLines.Build(1, 2);
        line.Init();
        line.CompleteCurrent(host);
        line.CompleteCurrent(host);

        Assert.Same(handler, line.Quests[0].EventHandler);
        // On the per-ID handler "all" comes before "exited", the reverse of the static events.
        Assert.Equal(["entered q0", "objective q0 objective 0", "objective q0 objective 1", "all q0", "exited q0"], heard);
    }

    [Fact]
    public void An_objective_met_during_its_own_entry_completes_the_quest_at_the_end_of_the_entry_without_an_objective_event()
    {
        using var host = new TestHost().Boot();
        // The callback can reach the probe objective because Build adds the child objects first,
        // and Objective also searches inactive ones.
        var line = QuestLines.Build(2, quest: q => q.Objective().CompleteOnEnter = q.ID == "q0");
        var log = Record();

        line.Init();

        // There is no "objective q0" row: code that counts objective events misses an objective
        // that is met during its own entry.
        Assert.Equal(["entered q0", "exited q0", "completed q0"], log);
        // No frame has been stepped since the completion, so q1 is not current yet.
        Assert.Null(line.CurrentQuest);
        Assert.Equal(1, line.CompletedQuests);
    }

    [Fact]
    public void A_quest_that_is_not_current_never_completes()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2);
        line.Init();
        var waiting = line.Quests[1];
        var log = Record();

        // Completing the objective makes IsComplete true, but the quest raises no event and the
        // line stays on q0. Even the explicit check that follows changes nothing.
        waiting.Objective().Complete();
        waiting.CheckCompletion();

        Assert.True(waiting.IsComplete);
        Assert.Empty(log);
        Assert.Same(line.Quests[0], line.CurrentQuest);
    }

    [Fact]
    public void A_replay_of_a_quest_that_cannot_be_fast_forwarded_does_nothing()
    {
        using var host = new TestHost().Boot();
        var quest = QuestLines.Build(1, quest: q => q._canBeFastForward = false).Quests[0];
        var log = Record();

        quest.Enter(true);
        quest.Exit(true);

        Assert.Empty(log);
        // The refused replay must not reach the objectives either, so the probe is not marked as
        // current.
        Assert.False(quest.Objective().IsCurrentObjective);
    }

    [Fact]
    public void A_refresh_enters_the_objectives_again_with_one_relay_each_so_a_completion_counts_once()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2, 2);
        line.Init();
        var quest = line.CurrentQuest!;
        var log = Record();

        // Each refresh raises the entered event again without an exited event, so listeners to the
        // entry must cope with repeats.
        quest.Refresh();
        quest.Refresh();
        quest.Objective(0).Complete();

        Assert.Equal(["entered q0", "entered q0", "objective q0"], log);
        // The probe lets go of its bindings at a refresh before it is entered again. Without that,
        // one entry and two refreshes would leave 3.
        Assert.Equal(1, quest.Objective(0).Bindings);
        Assert.Same(quest, line.CurrentQuest);
    }

    [Fact]
    public void An_objective_that_a_refresh_finds_met_completes_the_quest_there()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2);
        line.Init();
        var quest = line.CurrentQuest!;
        var log = Record();

        // Set after Init, so the first entry leaves the objective open and only the refresh finds
        // it met.
        quest.Objective().CompleteOnEnter = true;
        quest.Refresh();

        Assert.Equal(["entered q0", "exited q0", "completed q0"], log);
        Assert.Equal(1, line.CompletedQuests);
    }

    [Fact]
    public void A_quest_still_waiting_for_its_entry_is_not_refreshed()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2, quest: q => q._enterDelay = q.ID == "q1" ? 2f : 0f);
        line.Init();
        line.CompleteCurrent(host);
        var log = Record();

        // The quest is current but still in its two-second delay. If the refresh entered it, the
        // log would hold a second "entered q1".
        line.CurrentQuest!.Refresh();
        host.StepSeconds(2.1);

        Assert.Equal(["entered q1"], log);
        Assert.Equal(1, line.CurrentQuest!.Objective().Bindings);
    }

    [Theory]
    [InlineData(Quest.LoadingMode.Awake, "Quest q0: no objectives found in children.")]
    [InlineData(Quest.LoadingMode.Manual, "Quest q0: no objectives specified in inspector.")]
    public void A_quest_without_objectives_is_complete_has_no_progression_and_warns_each_time_it_is_asked(Quest.LoadingMode mode, string warning)
    {
        using var host = new TestHost().Boot();
        var quest = QuestLines.Build(1, 0, quest: q => q._loadingMode = mode).Quests[0];
        // Drops anything logged while the quest was built. Of the three reads below two give a
        // warning, and its text depends on the loading mode.
        host.Entries.Clear();

        Assert.True(quest.IsComplete);
        Assert.False(quest.HasObjectives);
        Assert.True(float.IsNaN(quest.Progression));
        Assert.Equal([warning, warning], host.Warnings);
    }

    [Fact]
    public void Manual_quests_use_their_enabled_listed_objectives_and_entry_loading_quests_reload_at_each_entry()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2, 2, quest: q => q._loadingMode = q.ID == "q0" ? Quest.LoadingMode.Manual : Quest.LoadingMode.Enter);
        var manual = line.Quests[0];
        // Both objectives belong to q1 and are fetched while enabled. Listing them in q0 shows
        // that manual loading follows the list and not the quest's own children.
        var listed = line.Quests[1].GetComponentsInChildren<ProbeObjective>();
        listed[0].Owner.SetActive(false);
        manual._manualLoad = [listed[0], listed[1]];
        // The list was filled after the quest had been created, so it has to be loaded again to
        // take effect.
        manual.Load();
        var reloading = line.Quests[1];
        // In Enter mode the quest has no objectives until it is entered.
        Assert.Empty(reloading.Objectives);

        Assert.Equal(new AObjective[] { listed[1] }, manual.Objectives);
        reloading.Enter(true);
        Assert.Equal(new AObjective[] { listed[1] }, reloading.Objectives);
        var args = reloading.EventHandler!.EventArgs!;
        args.CustomStartEventFields.AddValue("kept", 1);
        reloading.Exit(true);
        reloading.Enter(true);
        // Each entry in this mode makes new event arguments, so custom fields added earlier are
        // lost and have to be added again after the entry.
        Assert.NotSame(args, reloading.EventHandler.EventArgs);
        Assert.Empty(reloading.EventHandler.EventArgs!.CustomStartEventFields.IntDictionary);
    }

    [Fact]
    public void Ids_are_a_registry_a_repeat_is_refused_unknown_ids_log_and_a_destroyed_quest_takes_its_handler_with_it()
    {
        using var host = new TestHost().Boot();
        // Overrides the "q0" and "q1" that Build assigns, so the second quest meets an ID already
        // taken. It is refused in the registry but still shares the first quest's handler.
        var line = QuestLines.Build(2, quest: q => q._questID = "same");
        var first = line.Quests[0];

        Assert.Equal("Quest 'q1' error, quest ID 'same' already exists, events will likely not work properly.", Assert.Single(host.Errors));
        Assert.Same(first, Quest.GetQuest("same"));
        Assert.Same(first.EventHandler, line.Quests[1].EventHandler);
        Assert.Null(Quest.GetQuest("nobody"));
        Assert.Null(Quest.GetQuestObjectives("nobody"));
        Assert.StartsWith("Cannot find quest with ID 'nobody', make sure the ID is correct and the quest is properly loaded (Tip:", host.Errors.ElementAt(1));
        Assert.Equal("Cannot find quest with ID 'nobody', make sure the ID is correct and the quest is properly loaded.", host.Errors.Last());

        // Destroying the refused quest must not remove the ID, which belongs to the first. Once
        // the first is destroyed its handler goes too, and asking for the ID gives a new one
        // without the old listeners.
        EngineObject.DestroyImmediate(line.Quests[1].Owner);
        Assert.Same(first, Quest.GetQuest("same"));
        var handler = first.EventHandler;
        EngineObject.DestroyImmediate(first.Owner);
        Assert.NotSame(handler, Quest.GetQuestEventHandler("same"));
    }

    [Fact]
    public void A_quest_away_from_a_manager_says_so_and_never_becomes_current()
    {
        using var host = new TestHost().Boot();
        var obj = new SceneObject("Stray");
        // Added before the quest, because the object is active and the quest is set up as soon as
        // it is added.
        obj.AddComponent<ProbeObjective>();
        var stray = obj.AddComponent<Quest>();

        Assert.Equal("Cannot find QuestManager in parent transform of 'Stray'.", Assert.Single(host.Errors));
        Assert.False(stray.IsCurrentQuest);
    }

    [Fact]
    public void A_quest_disabled_on_completion_is_switched_off_and_the_line_goes_on()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2, quest: q => q._disableOnComplete = true);
        line.Init();

        line.CompleteCurrent(host);

        // Switching the finished quest off must not stop the line: q1 comes up on the next frame
        // as usual.
        Assert.False(line.Quests[0].IsEnabled);
        Assert.Same(line.Quests[1], line.CurrentQuest);
    }
}
