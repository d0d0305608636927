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
        // The world of each run, held weakly: a run that ended must be let go of by the player and the game alike.
        var worlds = new List<WeakReference>();
        var line = new QuestLinePlay(player, GameLine.Legs())
        {
            QuestDone = _ =>
            {
                if (!worlds.Any(w => ReferenceEquals(w.Target, session.Host.World))) worlds.Add(new WeakReference(session.Host.World));
            },
        };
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
        Assert.Equal(0, EarlierAliveAfterCollection(worlds, session.Host.World));
        return line.Table;
    }

    /// <summary>How many worlds of earlier runs are still reachable once collected.</summary>
    private static int EarlierAliveAfterCollection(List<WeakReference> worlds, Engine.World current)
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return worlds.Count(w => w.Target is { } world && !ReferenceEquals(world, current));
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
