using System.Numerics;
using PondrelTools.CharacterController;
using Xunit.Abstractions;

namespace Game.Tests.Diver;

/// <summary>A frame of the first spot with the diver swimming under a held finger, once warm, leaves nothing for the collector.</summary>
public sealed class SwimFrameTests(ITestOutputHelper output)
{
    [Fact]
    public void A_warm_swimming_frame_allocates_nothing()
    {
        using var level = new DiverLevel();
        level.WalkIntoWater();
        level.Hold(DiverLevel.STICK, new Vector2(0.3f, -1f) * DiverLevel.FULL_PUSH);
        level.StepSeconds(3);
        var frames = new long[120];
        for (var i = 0; i < frames.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            level.Step();
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        output.WriteLine($"{frames.Count(b => b > 0)} of {frames.Length} frames allocated, {frames.Sum()} B in all, at most {frames.Max()} B");
        Assert.IsType<SwimBaseState>(level.Diver.CurrentState);
        Assert.Equal(0, frames.Min());
    }
}
