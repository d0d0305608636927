using PlayThrough.Tests.Player;
using PondrelTools.QuestManager;
using Xunit.Abstractions;

namespace PlayThrough.Tests;

/// <summary>
/// The game played from an empty data folder through its quest line by the scripted player, with restarts, a kill
/// during a save, and the table printed quest by quest.
/// </summary>
public sealed class PlayThroughTests(ITestOutputHelper output)
{
    private PlayTable Play(int seed, int lastQuest, bool toTheEnd = false)
    {
        using var session = new PlaySession(seed);
        var player = new ScriptedPlayer(session);
        var line = new QuestLinePlay(player, GameLine.Legs());
        try
        {
            line.Run(lastQuest);
        }
        finally
        {
            output.WriteLine(line.Table.ToString());
        }
        Assert.Empty(session.Errors);
        if (toTheEnd) Assert.Contains(session.Entries, e => e.Text == QuestManager.ALL_COMPLETE_LOG);
        return line.Table;
    }

    [Fact]
    public void The_line_plays_from_a_fresh_save_through_restarts_and_a_kill()
    {
        var table = Play(seed: 1, lastQuest: int.MaxValue, toTheEnd: true);
        Assert.Equal(GameLine.Legs().Count, table.Rows.Count);
    }

    [Fact]
    public void The_first_five_quests_played_twice_from_one_seed_give_the_same_table()
    {
        var first = Play(seed: 7, lastQuest: 5);
        var second = Play(seed: 7, lastQuest: 5);
        Assert.Equal(first.ToString(), second.ToString());
    }
}
