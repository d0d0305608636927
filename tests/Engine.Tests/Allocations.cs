namespace Engine.Tests;

/// <summary>Bytes the current thread allocates for a piece of work.</summary>
public static class Allocations
{
    /// <summary>
    /// The least of three rounds of <paramref name="times"/> calls (after one warm-up call): the code under test
    /// allocating would show in every round, a stray runtime allocation in one.
    /// </summary>
    public static long Of(Action work, int times = 100)
    {
        work();
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < times; i++) work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
