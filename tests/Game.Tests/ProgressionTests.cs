using Engine;
using Engine.IO;
using Pondrel.QuibbSDK.Analytics;
using PondrelTools.QuestManager;

namespace Game.Tests;

/// <summary>
/// Progression through the quest events, on the started game: the start scene's listener, the publisher service and
/// its recorder. The quests are driven as the quest manager drives them: a live entry, an exit while the completed
/// count does not yet include the quest, then the count raised.
/// </summary>
public sealed class ProgressionTests
{
    private sealed record Line(string Name, int? Level);

    private static (GameHost Game, QuestManager Manager, Quest[] Quests) Started(int quests = 3)
    {
        var game = new GameHost();
        game.StepUntil(() => CustomAnalytics.Listening is not null && SaveMaster.PlayerSave is not null);
        var manager = new SceneObject("Quest Line").AddComponent<QuestManager>();
        var line = Enumerable.Range(1, quests).Select(i => SceneObject.CreateChild("Quest " + i, manager.Transform).AddComponent<Quest>()).ToArray();
        return (game, manager, line);
    }

    private static void Play(QuestManager manager, Quest quest, GameHost game, float seconds = 2f)
    {
        quest.Enter(false);
        game.StepSeconds(seconds);
        quest.Exit(false);
        manager.CompletedQuests++;
    }

    private static IEnumerable<AnalyticsEntry> Entries(GameHost game, string kind) =>
        AnalyticsRecorder.Read(Path.Combine(game.DataPath, AnalyticsRecorder.FILE_NAME)).Where(e => e.Kind == kind);

    private static List<Line> Progression(GameHost game) => Entries(game, AnalyticsRecorder.PROGRESSION).Select(e => new Line(e.Name, e.Level)).ToList();

    [Fact]
    public void The_first_three_quests_leave_one_level_each_numbered_before_the_increment()
    {
        var (game, manager, quests) = Started();
        using var _ = game;

        foreach (var quest in quests) Play(manager, quest, game, seconds: 3f);

        Assert.Equal(new[]
        {
            new Line(Level.START, 0), new Line(Level.COMPLETE, 0),
            new Line(Level.START, 1), new Line(Level.COMPLETE, 1),
            new Line(Level.START, 2), new Line(Level.COMPLETE, 2),
        }, Progression(game));
        var completions = Entries(game, AnalyticsRecorder.PROGRESSION).Where(e => e.Name == Level.COMPLETE).ToList();
        Assert.All(completions, e => Assert.Equal(3.0, e.Value, 1));
        Assert.All(completions, e => Assert.Empty(e.Fields));
        Assert.Equal((3, 2), (SaveMaster.PlayerSave!.Level, Preferences.GetInt(CustomAnalytics.CURRENT_LEVEL)));
        // The level is saved at once, not at the next save of the record.
        Assert.Contains("\"Level\":3", File.ReadAllText(game.FileOf(GameContent.PLAYER_FILE)));
    }

    [Fact]
    public void Entering_again_with_the_same_count_starts_nothing_and_fast_forwarded_quests_send_nothing()
    {
        var (game, manager, quests) = Started();
        using var _ = game;
        quests[0].Enter(true);
        quests[0].Exit(true);
        manager.CompletedQuests++;

        quests[1].Enter(false);
        quests[1].Refresh();
        quests[1].Enter(false);

        Assert.Equal(new[] { new Line(Level.START, 0) }, Progression(game));
        Assert.Equal((0, 1), (SaveMaster.PlayerSave!.Level, Preferences.GetInt(CustomAnalytics.CURRENT_LEVEL)));
    }

    [Fact]
    public void A_run_that_resumes_inside_a_quest_starts_nothing_and_its_exit_still_completes_the_saved_level()
    {
        var (game, manager, quests) = Started();
        using var _ = game;
        // As a run that left off inside its third quest finds things.
        manager.CompletedQuests = 2;
        Preferences.SetInt(CustomAnalytics.CURRENT_LEVEL, 2);
        SaveMaster.PlayerSave!.Level = 2;

        quests[2].Enter(false);
        quests[2].Exit(false);

        Assert.Equal(new[] { new Line(Level.COMPLETE, 2) }, Progression(game));
        Assert.Equal(3, SaveMaster.PlayerSave.Level);
    }

    [Fact]
    public void A_second_listener_says_so_and_adds_nothing_and_the_first_one_stops_when_destroyed()
    {
        var (game, manager, quests) = Started();
        using var _ = game;
        new SceneObject("Copy").AddComponent<CustomAnalytics>();
        game.Step();

        Play(manager, quests[0], game);
        Assert.Equal(CustomAnalytics.SECOND_INSTANCE_WARNING, Assert.Single(game.Warnings));
        Assert.Equal(2, Progression(game).Count);
        EngineObject.DestroyImmediate(CustomAnalytics.Listening!.Owner);
        Play(manager, quests[1], game);

        Assert.Equal(2, Progression(game).Count);
        Assert.Equal(1, SaveMaster.PlayerSave!.Level);
    }
}
