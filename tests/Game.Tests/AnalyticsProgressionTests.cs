using System.Text.Json.Nodes;
using Engine;
using Engine.IO;
using Engine.UI.Controls;
using Pondrel.QuibbSDK.Analytics;
using PondrelTools.QuestManager;
using PondrelTools.QuestManager.Examples;

namespace Game.Tests;

/// <summary>
/// Quests played headless on the started game, and what they leave in the analytics file: each quest's own events
/// and one progression level per quest from the start scene's listener. Each quest of the line asks for one button
/// press; the line starts itself once its tree is switched on.
/// </summary>
public sealed class AnalyticsProgressionTests
{
    private static readonly QuestRewardType _xp = new() { Name = "xp" };
    private static readonly string[] _ids = ["FirstCatch", "SellFish", "BuyStand"];

    /// <summary>The game started (saves loaded, listener set up), with a data folder prepared by <paramref name="prepare"/>.</summary>
    private static GameHost Started(Action<string>? prepare = null)
    {
        var game = new GameHost(prepareDataFolder: prepare);
        game.StepUntil(() => CustomAnalytics.Listening is not null && TidewellLevel.Instance is not null);
        return game;
    }

    /// <summary>A line of three quests, one button each; the third gives 5 xp.</summary>
    private static (QuestManager Line, Button[] Buttons) Line(GameHost game)
    {
        var root = new SceneObject("Quest Line");
        root.SetActive(false);
        var buttons = new Button[_ids.Length];
        for (var i = 0; i < _ids.Length; i++)
        {
            var quest = SceneObject.CreateChild(_ids[i], root.Transform).AddComponent<Quest>();
            quest._questID = _ids[i];
            if (i == 2) quest._questRewards = [new QuestReward(_xp, 5)];
            var objective = SceneObject.CreateChild("Tap", quest.Transform).AddComponent<MyButtonClickObjective>();
            objective.ProgressData._objectiveName = "Tap " + i;
            buttons[i] = new SceneObject("Button " + i).AddComponent<Button>();
            objective.Button = buttons[i];
        }
        var line = root.AddComponent<QuestManager>();
        root.SetActive(true);
        game.Step(2);
        return (line, buttons);
    }

    /// <summary>Plays the current quest: <paramref name="seconds"/> in it, then its button, then the next quest comes up.</summary>
    private static void Play(GameHost game, Button button, double seconds)
    {
        game.StepSeconds(seconds);
        button.OnClick.Invoke();
        game.Step(2);
    }

    private static List<AnalyticsEntry> Entries(GameHost game) =>
        AnalyticsRecorder.Read(Path.Combine(game.DataPath, AnalyticsRecorder.FILE_NAME)).Where(e => e.Kind != AnalyticsRecorder.DESIGN).ToList();

    private static string Describe(AnalyticsEntry e) => e.Kind == AnalyticsRecorder.PROGRESSION ? $"level {e.Level} {e.Name}" : e.Name;

    private static string Fields(JsonObject fields) => string.Join(",", fields.Select(f => f.Key + "=" + f.Value!.ToJsonString().Trim('"')));

    [Fact]
    public void The_first_three_quests_leave_their_events_and_one_level_each_in_the_analytics_file()
    {
        using var game = Started();
        var (_, buttons) = Line(game);

        for (var i = 0; i < 3; i++) Play(game, buttons[i], seconds: 2 + i);

        var entries = Entries(game);
        Assert.Equal(new[]
        {
            "level 0 start", "quest_start", "quest_objective_complete", "level 0 complete", "quest_complete",
            "level 1 start", "quest_start", "quest_objective_complete", "level 1 complete", "quest_complete",
            "level 2 start", "quest_start", "quest_objective_complete", "level 2 complete", "quest_complete",
        }, entries.Select(Describe));
        var custom = entries.Where(e => e.Kind == AnalyticsRecorder.CUSTOM).Select(e => Fields(e.Fields)).ToList();
        Assert.Equal(new[]
        {
            "i9quest_index=1,quest_name=FirstCatch,i9level_index=0,i9objectives=1",
            "i9quest_index=1,quest_name=FirstCatch,i9level_index=0,i9objective_index=0,objective_name=Tap 0",
            "i9quest_index=1,quest_name=FirstCatch,i9level_index=0,i9duration=2",
            "i9quest_index=2,quest_name=SellFish,i9level_index=0,i9objectives=1",
            "i9quest_index=2,quest_name=SellFish,i9level_index=0,i9objective_index=0,objective_name=Tap 1",
            "i9quest_index=2,quest_name=SellFish,i9level_index=0,i9duration=3",
            "i9quest_index=3,quest_name=BuyStand,i9level_index=0,i9objectives=1",
            "i9quest_index=3,quest_name=BuyStand,i9level_index=0,i9objective_index=0,objective_name=Tap 2",
            "i9quest_index=3,quest_name=BuyStand,i9level_index=0,i9duration=4,i9xp=5",
        }, custom);
        Assert.Equal(Enumerable.Range(1, entries.Count).Select(i => (long)i), entries.Select(e => e.Sequence));
        Assert.All(entries.Where(e => e is { Kind: AnalyticsRecorder.PROGRESSION, Name: Level.COMPLETE }).Zip([2.0, 3.0, 4.0]), p => Assert.Equal(p.Second, p.First.Value, 0));
        Assert.Equal((3, 2), (SaveMaster.PlayerSave!.Level, Preferences.GetInt(CustomAnalytics.CURRENT_LEVEL)));
        // The level is saved at once, not at the next save of the record.
        Assert.Contains("\"Level\":3", File.ReadAllText(game.FileOf(GameContent.PLAYER_FILE)));
    }

    [Fact]
    public void A_run_that_resumes_inside_a_quest_replays_silently_starts_nothing_again_and_its_exit_still_completes_the_level()
    {
        var files = new Dictionary<string, byte[]>();
        using (var first = Started())
        {
            var (_, buttons) = Line(first);
            Play(first, buttons[0], 1);
            first.StepSeconds(1);
            // Everything but the first run's lock on its folder.
            foreach (var file in Directory.GetFiles(first.DataPath).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))) files[Path.GetFileName(file)] = File.ReadAllBytes(file);
        }

        using var again = Started(folder =>
        {
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        });
        var (_, line) = Line(again);
        Play(again, line[1], 1);

        // The second run adds: nothing for its replay of the first quest; the second quest's own start event again but
        // not its level; its exit, with no level started in this run, completes the level of the saved progression.
        Assert.Equal(new[]
        {
            "level 0 start", "quest_start", "quest_objective_complete", "level 0 complete", "quest_complete",
            "level 1 start", "quest_start",
            "quest_start", "quest_objective_complete", "level 1 complete", "quest_complete",
            "level 2 start", "quest_start",
        }, Entries(again).Select(Describe));
        Assert.Equal(2, SaveMaster.PlayerSave!.Level);
    }

    [Fact]
    public void Entering_the_current_quest_again_after_a_level_change_starts_nothing()
    {
        using var game = Started();
        var (line, _) = Line(game);

        line.CurrentQuest!.Refresh();
        line.CurrentQuest.Refresh();

        Assert.Equal(new[] { "level 0 start", "quest_start" }, Entries(game).Select(Describe));
    }

    [Fact]
    public void A_second_listener_says_so_and_adds_nothing_and_the_first_one_stops_when_destroyed()
    {
        using var game = Started();
        new SceneObject("Copy").AddComponent<CustomAnalytics>();
        game.Step();
        var (_, buttons) = Line(game);

        Play(game, buttons[0], 1);
        Assert.Equal(CustomAnalytics.SECOND_INSTANCE_WARNING, Assert.Single(game.Warnings, w => w.Contains("CustomAnalytics")));
        Assert.Equal(new[] { "level 0 start", "level 0 complete", "level 1 start" }, Entries(game).Where(e => e.Kind == AnalyticsRecorder.PROGRESSION).Select(Describe));
        EngineObject.DestroyImmediate(CustomAnalytics.Listening!.Owner);
        Play(game, buttons[1], 1);

        Assert.Equal(3, Entries(game).Count(e => e.Kind == AnalyticsRecorder.PROGRESSION));
        Assert.Equal(1, SaveMaster.PlayerSave!.Level);
    }
}
