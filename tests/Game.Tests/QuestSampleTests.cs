/*
 * Drives the quest sample by invoking its buttons' click events and compares the result on screen
 * and on disk. The helpers find the live buttons, press one and step the game, and reduce the
 * state to a short text such as "Quest3 --GB". One test plays through all four quests and checks
 * the saved text, and another starts from a prepared save to see the line resume. The last leaves
 * the sample aside and checks the level number quests take from the player's save.
 */
using Engine;
using Engine.UI.Controls;
using PondrelTools.QuestManager;
using PondrelTools.QuestManager.Examples;

namespace Game.Tests;

/// <summary>The quest sample played through its buttons, and a second run that resumes it.</summary>
public sealed class QuestSampleTests
{
    private static List<Button> Buoys() => Find.First<MyEventfulButtonManager>()!.Buttons;

    /// <summary>
    /// Inactive objects are searched too, because the bell is hidden outside Quest3 and must still
    /// be found to report that.
    /// </summary>
    private static Button Bell() => Find.First<MyButtonQuest>(includeInactive: true)!.Buttons[0];

    /// <summary>Which of the red, yellow and green buoy buttons and the bell button are showing, as "RYG" and "B".</summary>
    private static string Showing()
    {
        var buoys = Buoys();
        var shown = "";
        for (var i = 0; i < buoys.Count; i++) shown += buoys[i].Owner.ActiveInHierarchy ? "RYG"[i] : '-';
        return shown + (Bell().Owner.ActiveInHierarchy ? "B" : "-");
    }

    private static void Press(GameHost game, Button button)
    {
        button.OnClick.Invoke();
        game.Step();
    }

    private static string Current() => QuestManager.Instance!.CurrentQuest?.ID ?? "-";

    [Fact]
    public void Each_quest_shows_the_buttons_it_needs_and_the_line_comes_round_again_after_the_fourth()
    {
        string saved;
        using (var game = new GameHost(QuestSample.NAME))
        {
            game.Step(2);
            var steps = new List<string> { Current() + " " + Showing() };
            var buoys = Buoys();
            foreach (var press in new[] { buoys[0], buoys[1], buoys[2], Bell(), buoys[0], buoys[1], buoys[2] })
            {
                Press(game, press);
                // A press that completes a quest leaves the next one waiting out its enter delay,
                // so the state is noted 0.1 seconds after it. A press that only advances a quest
                // skips the wait.
                if (QuestManager.Instance!.CurrentQuest is not { IsEntered: true }) game.StepSeconds(QuestSample.ENTER_DELAY + 0.1);
                steps.Add(Current() + " " + Showing());
            }

            // One entry for the start and one per press. Quest3 needs green and the bell, so green
            // alone leaves it current; Quest4 takes all three buoys, and the last brings Quest1
            // back.
            Assert.Equal(["Quest1 R---", "Quest2 -Y--", "Quest3 --GB", "Quest3 --GB", "Quest4 RYG-", "Quest4 RYG-", "Quest4 RYG-", "Quest1 R---"], steps);
            saved = File.ReadAllText(game.FileOf(QuestManager.SAVE_NAME));
        }
        Assert.Equal("{\"Keys\":[\"QuestSample\"],\"CompletedCount\":[4],\"FullQuestCycle\":[\",0,1,2,3\"]}", saved);
    }

    [Fact]
    public void A_second_run_replays_the_finished_quests_and_resumes_with_the_next_ones_buttons()
    {
        // Quests 0 and 1 are done, so the run resumes at index 2, which is Quest3.
        const string twoDone = "{\"Keys\":[\"QuestSample\"],\"CompletedCount\":[2],\"FullQuestCycle\":[\",0,1\"]}";
        using var game = new GameHost(QuestSample.NAME, folder => File.WriteAllText(Path.Combine(folder, QuestManager.SAVE_NAME + ".save"), twoDone));
        game.Step(2);

        Assert.Equal("Quest3 --GB", Current() + " " + Showing());
        Press(game, Bell());
        // The bell is one of Quest3's two presses: 1 / 2 = 0.5.
        Assert.Equal(0.5f, QuestManager.Instance!.CurrentQuest!.Progression);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Quest_events_report_the_saved_fishing_spot_as_their_level(int spot)
    {
        using var game = new GameHost(prepareDataFolder: folder =>
            File.WriteAllText(Path.Combine(folder, GameContent.PLAYER_FILE + ".save"), $"{{\"CurrentFishingSpot\":{spot}}}"));
        Assert.True(game.StepUntil(() => TidewellLevel.Instance is not null));

        Assert.Equal(spot, Quest.LevelIndexProvider!());
    }
}
