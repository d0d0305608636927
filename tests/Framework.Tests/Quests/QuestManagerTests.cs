/*
 * Runs whole quest lines against a save file and checks which quest is current, which events are
 * heard and what reaches the disk. A test may first write a save with Saved, then boots a host
 * with Run, builds a line with QuestLines.Build, calls Init and moves on with CompleteCurrent.
 * Progress lives in two places, the record in memory and the file, and they differ between a
 * completion and the next save point, so many tests check one against the other. Restart tests
 * dispose the first host before booting a second on the same folder.
 */
using Engine.Maths;
using Pondrel.QuibbSDK;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

/// <summary>Quest lines over their save: one data folder per test, so a second host on it is the game restarted.</summary>
public sealed class QuestManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees a save left by
    /// another.
    /// </summary>
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SaveFile => _folder.SaveFile;

    private TestHost Run() => _folder.Run();

    /// <summary>
    /// Call this before the line is built, because creating the manager already reads or writes the
    /// save.
    /// </summary>
    private void Saved(string json) => _folder.Saved(json);

    /// <summary>
    /// Each row is the event, then the completed total, current quest and saved count at that
    /// moment. On completion the total rises only after the quest has exited, just before "all
    /// completed", when no quest is current. The file still says 0 while q1 is being entered and
    /// says 1 only after that entry. On a start with two quests saved, q2 is already current while
    /// q0 and q1 are replayed, and the replays give no analytics rows.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        {
            "completion",
            [
                "objective q0 | total 0 | current q0 | saved 0",
                "per-id objective q0 | total 0 | current q0 | saved 0",
                "analytics quest_objective_complete | total 0 | current q0 | saved 0",
                "per-id all completed q0 | total 0 | current q0 | saved 0",
                "per-id exited q0 | total 0 | current q0 | saved 0",
                "exited q0 | total 0 | current q0 | saved 0",
                "analytics quest_complete | total 0 | current q0 | saved 0",
                "all completed q0 | total 1 | current - | saved 0",
                "-- next frame",
                "per-id entered q1 | total 1 | current q1 | saved 0",
                "entered q1 | total 1 | current q1 | saved 0",
                "analytics quest_start | total 1 | current q1 | saved 0",
                "-- after the entry: saved 1",
            ]
        },
        {
            "start",
            [
                "per-id entered q0 | total 2 | current q2 | saved 2",
                "entered q0 replay | total 2 | current q2 | saved 2",
                "per-id exited q0 | total 2 | current q2 | saved 2",
                "exited q0 replay | total 2 | current q2 | saved 2",
                "per-id entered q1 | total 2 | current q2 | saved 2",
                "entered q1 replay | total 2 | current q2 | saved 2",
                "per-id exited q1 | total 2 | current q2 | saved 2",
                "exited q1 replay | total 2 | current q2 | saved 2",
                "per-id entered q2 | total 2 | current q2 | saved 2",
                "entered q2 | total 2 | current q2 | saved 2",
                "analytics quest_start | total 2 | current q2 | saved 2",
                "-- after the entry: saved 2",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Listeners_hear_a_completion_and_the_start_in_order_and_read_the_counts_of_that_moment(string moment, string[] expected)
    {
        // The cycle lists the indexes of played quests, each with a comma before it, so ",0,1"
        // goes with a count of 2.
        if (moment == "start") Saved("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[2],\"FullQuestCycle\":[\",0,1\"]}");
        using var host = Run();
        // Must come before the log is made: its constructor subscribes to the recorder only if one
        // exists by then, and otherwise the analytics rows would be missing.
        PondrelSDK.Start();
        var log = new QuestEventLog(_folder.Path, "q0", "q1", "q2");
        var line = QuestLines.Build(3);

        line.Init();
        if (moment == "completion")
        {
            // Removes the rows from the entry of q0 during Init, leaving only what the completion
            // causes.
            log.Rows.Clear();
            line.CurrentQuest!.Objective().Complete();
            log.Rows.Add("-- next frame");
            host.Step();
        }
        log.Rows.Add("-- after the entry: saved " + log.SavedCount());

        Assert.Equal(expected, log.Rows);
    }

    [Fact]
    public void A_first_run_writes_one_empty_entry_and_enters_the_first_quest_without_its_delay()
    {
        using var host = Run();
        var line = QuestLines.Build(2, quest: q => q._enterDelay = 5f);
        // Read before Init, to show that creating the manager is enough to write the empty entry.
        var written = File.ReadAllText(SaveFile);

        line.Init();

        Assert.Equal("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[0],\"FullQuestCycle\":[\"\"]}", written);
        Assert.Contains(QuestManager.CREATED_SAVE_LOG, host.Infos);
        // No time has passed since Init, so the five-second delay would leave this false if it
        // applied to the first quest.
        Assert.True(line.Quests[0].IsEntered);
    }

    [Fact]
    public void Three_quests_done_then_a_restart_replays_them_in_order_and_enters_the_fourth()
    {
        // The block ends the first host before the second one starts on the same folder.
        using (var first = Run())
        {
            var line = QuestLines.Build(5);
            line.Init();
            for (var i = 0; i < 3; i++) line.CompleteCurrent(first);
        }
        Assert.Equal("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[3],\"FullQuestCycle\":[\",0,1,2\"]}", File.ReadAllText(SaveFile));

        using var again = Run();
        var replays = new List<string>();
        // Subscribed before Init, because the replays run inside that call.
        Quest.QuestEntered += (q, ff) => replays.Add((ff ? "replay enter " : "enter ") + q.ID);
        Quest.QuestExited += (q, ff) => replays.Add((ff ? "replay exit " : "exit ") + q.ID);
        var restarted = QuestLines.Build(5);
        restarted.Init();

        Assert.Equal(["replay enter q0", "replay exit q0", "replay enter q1", "replay exit q1", "replay enter q2", "replay exit q2", "enter q3"], replays);
        Assert.Same(restarted.Quests[3], restarted.CurrentQuest);
        Assert.Equal(3, QuestManager.TotalQuestsCompleted);
    }

    [Fact]
    public void A_delayed_quest_is_current_one_late_pass_after_the_completion_and_entered_after_its_delay()
    {
        using var host = Run();
        var line = QuestLines.Build(2, quest: q => q._enterDelay = q.ID == "q1" ? 2f : 0f);
        line.Init();

        // Completes the objective directly, since CompleteCurrent would also step a frame and hide
        // the moment without a current quest.
        line.CurrentQuest!.Objective().Complete();
        Assert.Null(line.CurrentQuest);
        host.Step();
        Assert.Same(line.Quests[1], line.CurrentQuest);
        Assert.False(line.Quests[1].IsEntered);
        // The delay is 2 s: after 1.9 s the quest still waits, and 0.2 s more takes it past the
        // mark.
        host.StepSeconds(1.9);
        Assert.False(line.Quests[1].IsEntered);
        host.StepSeconds(0.2);

        Assert.True(line.Quests[1].IsEntered);
    }

    [Fact]
    public void A_looping_random_line_plays_every_quest_once_per_cycle_reshuffles_between_cycles_and_resumes_its_cycle_order()
    {
        // A fixed seed makes the shuffles repeat from run to run, so the check that the order
        // changed does not depend on luck.
        Rand.InitState(7);
        var cycles = new List<string>();
        string midCycleLead;
        using (var host = Run())
        {
            var line = QuestLines.Build(3, manager: m =>
            {
                m._enableLooping = true;
                m._enableRandomizing = true;
            });
            line.Init();
            for (var cycle = 0; cycle < 4; cycle++)
            {
                var played = new List<string>();
                for (var i = 0; i < 3; i++)
                {
                    played.Add(line.CurrentQuest!.ID);
                    line.CompleteCurrent(host);
                }
                cycles.Add(string.Join(",", played));
            }
            // Four cycles of three make 12 completions. The quest now current opens the fifth
            // cycle, and completing it makes 13 and leaves the restart in mid-cycle.
            midCycleLead = line.CurrentQuest!.ID;
            line.CompleteCurrent(host);
            Assert.Equal(13, line.CycleCount);
        }

        // Sorting each cycle shows that it holds every quest exactly once, whatever the order
        // played.
        Assert.All(cycles, c => Assert.Equal(["q0", "q1", "q2"], c.Split(',').Order()));
        Assert.True(cycles.Distinct().Count() > 1, "the play order never changed: " + string.Join(" / ", cycles));
        using var again = Run();
        var restarted = QuestLines.Build(3, manager: m =>
        {
            m._enableLooping = true;
            m._enableRandomizing = true;
        });
        restarted.Init();
        // Quests is in play order, so the restored cycle has the same quest in front. That quest
        // is already done, which is why the current one must be another.
        Assert.Equal(midCycleLead, restarted.Quests[0].ID);
        Assert.NotEqual(midCycleLead, restarted.CurrentQuest!.ID);
    }

    /// <summary>
    /// The limit counts completed quests, not cycles: with two quests and a limit of 5 the line
    /// plays 0,1,0,1,0 and stops in the middle of the third cycle. The end of the line is a save
    /// point too, as the file holds all five although no further quest is entered.
    /// </summary>
    [Fact]
    public void A_looping_line_ends_at_its_quest_limit()
    {
        using var host = Run();
        var line = QuestLines.Build(2, manager: m =>
        {
            m._enableLooping = true;
            m._questLimit = 5;
        });
        line.Init();

        for (var i = 0; i < 5; i++) line.CompleteCurrent(host);

        Assert.Null(line.CurrentQuest);
        Assert.Equal(QuestManager.ALL_COMPLETE_LOG, host.Infos.Last());
        Assert.Contains("\"CompletedCount\":[5],\"FullQuestCycle\":[\",0,1,0,1,0\"]", File.ReadAllText(SaveFile));
    }

    /// <summary>
    /// A skipped line reports itself clear and logs the completion message, yet CurrentQuest is not
    /// null. Code that reads it must therefore check IsEntered as well.
    /// </summary>
    [Fact]
    public void A_skipped_line_enters_nothing_and_keeps_the_quest_chosen_at_creation()
    {
        using var host = Run();
        var line = QuestLines.Build(2, manager: m => m._skip = true);

        line.Init();

        Assert.True(line.Clear);
        Assert.Contains(QuestManager.ALL_COMPLETE_LOG, host.Infos);
        Assert.Same(line.Quests[0], line.CurrentQuest);
        Assert.False(line.Quests[0].IsEntered);
    }

    [Fact]
    public void The_console_command_completes_only_the_first_objective_and_nothing_without_a_quest()
    {
        using var host = Run();
        var line = QuestLines.Build(1, 2);
        line.Init();

        line.CompleteCurrentQuest();
        Assert.Equal((true, false), (line.Quests[0].Objective(0).IsComplete, line.Quests[0].Objective(1).IsComplete));
        // Finishes the quest by hand, so that the next console command finds no current quest and
        // has to leave the count at 1.
        line.Quests[0].Objective(1).Complete();
        host.Step();
        line.CompleteCurrentQuest();

        Assert.Null(line.CurrentQuest);
        Assert.Equal(1, line.CompletedQuests);
        Assert.Contains(line, PondrelTools.Skelda.Skelda.subscribers);
    }

    [Fact]
    public void Init_runs_once_whether_the_manager_starts_itself_or_the_start_sequence_calls_it()
    {
        using var host = Run();
        // The callback runs after Build has switched the automatic start off, so this turns it on
        // again.
        var line = QuestLines.Build(2, manager: m => m._initOnStart = true);
        var entries = 0;
        Quest.QuestEntered += (_, _) => entries++;

        line.Init();
        // Gives the manager's own start time to run between the two manual calls, which makes
        // three chances to initialise.
        host.Step(2);
        line.Init();

        Assert.Equal(1, entries);
        // A probe objective adds a binding at each entry, so a second initialisation would show
        // here as 2.
        Assert.Equal(1, line.CurrentQuest!.Objective().Bindings);
    }

    /// <summary>
    /// With no manager in the scene the total is the sum over all entries in the file, here 2 + 3 =
    /// 5. Reading it neither creates a missing file nor rewrites an existing one.
    /// </summary>
    [Fact]
    public void Without_a_manager_the_total_reads_the_save_or_zero_and_writes_nothing()
    {
        using (var empty = Run())
        {
            Assert.Equal(0, QuestManager.TotalQuestsCompleted);
            Assert.False(File.Exists(SaveFile));
        }
        const string two = "{\"Keys\":[\"QuestSaveData\",\"Other\"],\"CompletedCount\":[2,3],\"FullQuestCycle\":[\",0,1\",\",0,1,2\"]}";
        Saved(two);
        using var host = Run();

        Assert.Equal(5, QuestManager.TotalQuestsCompleted);
        Assert.Equal(two, File.ReadAllText(SaveFile));
    }

    [Fact]
    public void Lines_keep_their_own_entries_and_a_count_set_from_outside_is_in_the_record_until_the_next_save_point()
    {
        using var host = Run();
        var game = QuestLines.Build(3);
        var sample = QuestLines.Build(2, manager: m => m._saveName = "Sample", name: "Sample");
        sample.Init();
        sample.CompleteCurrent(host);

        // Changes only the record in memory. The total becomes 16 + 1 = 17 at once, while the file
        // keeps the 0 that was written for this line earlier.
        game.CompletedQuests = 16;

        Assert.Equal(17, QuestManager.TotalQuestsCompleted);
        // The sample line was built second and is the only one started.
        Assert.Same(sample, QuestManager.Instance);
        Assert.Equal("{\"Keys\":[\"QuestSaveData\",\"Sample\"],\"CompletedCount\":[0,1],\"FullQuestCycle\":[\"\",\",0\"]}", File.ReadAllText(SaveFile));
    }

    /// <summary>
    /// The save is written when the next quest is entered, and that next quest decides whether it
    /// may be. Entering q1 leaves the file at 0; entering q2 writes both completions together. A
    /// restart while q1 is current would therefore begin again at q0.
    /// </summary>
    [Fact]
    public void A_quest_that_cannot_save_holds_back_the_save_until_the_next_quest_that_can()
    {
        using var host = Run();
        var line = QuestLines.Build(3, quest: q => q._canSave = q.ID != "q1");
        line.Init();

        line.CompleteCurrent(host);
        Assert.Contains("\"CompletedCount\":[0]", File.ReadAllText(SaveFile));
        line.CompleteCurrent(host);

        Assert.Contains("\"CompletedCount\":[2],\"FullQuestCycle\":[\",0,1\"]", File.ReadAllText(SaveFile));
    }

    /// <summary>
    /// A line that does not loop stops at the disabled quest with one error and no save, so the
    /// file keeps its empty cycle. A looping line passes over it to q2 without an error, and
    /// entering q2 saves. In both cases the disabled quest's index is added to the cycle in memory,
    /// giving ",0,1" after a single completion.
    /// </summary>
    [Theory]
    // looping, then the current quest, the cycle in memory, the cycle in the file, errors
    [InlineData(false, "-", ",0,1", "", 1)]
    [InlineData(true, "q2", ",0,1", ",0,1", 0)]
    public void A_switched_off_quest_next_in_line_is_recorded_as_skipped(bool looping, string current, string cycle, string savedCycle, int errors)
    {
        using var host = Run();
        var line = QuestLines.Build(3, manager: m => m._enableLooping = looping);
        line.Init();
        // Done after Init and before the completion, so the line meets the disabled quest when it
        // looks for the next one.
        line.Quests[1].Disable();

        line.CompleteCurrent(host);

        Assert.Equal(current, line.CurrentQuest?.ID ?? "-");
        Assert.Equal(cycle, QuestManager.SaveRecord.FullQuestCycle[0]);
        Assert.EndsWith("\"FullQuestCycle\":[\"" + savedCycle + "\"]}", File.ReadAllText(SaveFile));
        Assert.Equal(errors, host.Errors.Count());
        if (errors > 0) Assert.Equal(QuestManager.DISABLED_NEXT_ERROR, host.Errors.Single());
    }
}
