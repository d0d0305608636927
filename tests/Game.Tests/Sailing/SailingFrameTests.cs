/*
 * Measures the bytes the current thread allocates in each of 240 map frames while a held finger
 * steers the boat, and requires zero for each.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Game.Tests.Sailing;

public sealed class SailingFrameTests(ITestOutputHelper output)
{
    [Fact]
    public void A_frame_of_the_map_with_the_boat_sailing_allocates_nothing()
    {
        using var game = new GameHost(Levels.SceneName(PlayerSave.WORLD_MAP_SPOT));
        game.Step(5);
        game.Host.Fingers.Press(0, new Vector2(640f, 200f));
        game.Step();
        game.Host.Fingers.Move(0, new Vector2(700f, 230f));
        // These frames get the boat up to speed and let first-use allocations happen before
        // counting starts.
        game.Step(300);

        var frames = new long[240];
        for (var i = 0; i < frames.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        output.WriteLine($"{frames.Count(b => b > 0)} of {frames.Length} frames allocated, {frames.Sum()} B in all");

        // A boat lying still could pass the allocation check without exercising the sailing code.
        Assert.True(PlayerBoatController.Instance!.RigidBody!.Velocity.Length() > 5f, "the boat should be sailing: " + PlayerBoatController.Instance.RigidBody.Velocity + " at " + PlayerBoatController.Instance.Transform.Position);
        Assert.All(frames, b => Assert.Equal(0, b));
    }
}
