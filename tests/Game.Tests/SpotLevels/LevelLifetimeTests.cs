using System.Runtime.CompilerServices;

namespace Game.Tests.SpotLevels;

/// <summary>
/// A level the player has sailed away from is gone from memory, not only from the scene: the quest line's objectives
/// outlive every level and point into them, and a pointer into a left level kept it (its fish, its hub, thousands of
/// renderers) alive for the rest of the run.
/// </summary>
public sealed class LevelLifetimeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_left_level_is_collected(int completedQuests)
    {
        using var game = Trip.Started(Trip.PlayerAt(0), completedQuests);
        game.Step(120);
        var (level, fish) = WeakRefsToTheLevel();
        Assert.True(fish.IsAlive);
        foreach (var spot in new[] { PlayerSave.WORLD_MAP_SPOT, 2, PlayerSave.WORLD_MAP_SPOT, 3 })
        {
            Trip.ChangeTo(game, spot);
            game.Step(300);
        }
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(level.IsAlive, "the first spot's level is still reachable");
        Assert.False(fish.IsAlive, "a fish of the first spot is still reachable");
        Assert.Empty(game.Errors);
    }

    // Out of line so no strong reference lingers in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Level, WeakReference Fish) WeakRefsToTheLevel() =>
        (new WeakReference(TidewellLevel.Instance!), new WeakReference(Engine.Find.First<BaseFish>()));
}
