using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.SpotLevels;

/// <summary>
/// Every flock swims in open water: the trench's shelves and the wreck's plateau fill the place some of the deep
/// flocks' columns would take, and fish inside the rock are out of every diver's reach (a quest to catch them could
/// never end).
/// </summary>
public sealed class FlockPlacementTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_flock_lies_inside_the_ground(int spot)
    {
        using var game = new GameHost(Levels.SceneName(spot));
        game.Step(2);
        var obstacles = Layers.GetMask(GameLayers.OBSTACLE);
        var flocks = Find.All<Flock>(true);
        Assert.NotEmpty(flocks);
        foreach (var flock in flocks)
        {
            var min = flock.BoundsMin!.Position;
            var max = flock.BoundsMax!.Position;
            var y = (min.Y + max.Y) / 2f;
            // Just inside the edges: an area may lie against a wall.
            foreach (var x in new[] { min.X + 0.5f, (min.X + max.X) / 2f, max.X - 0.5f })
            {
                var rock = Physics2D.OverlapCircle(new Vector2(x, y), 0.3f, obstacles);
                Assert.True(rock is null, $"{flock.Owner.Name} at spot {spot}: ({x}, {y}) lies in {rock?.Owner.Name}");
            }
        }
    }
}
