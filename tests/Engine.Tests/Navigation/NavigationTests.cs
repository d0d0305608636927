/*
 * Tests grid path finding and the components that move along or towards a target, on a ten by ten
 * floor split by a wall. xUnit builds a new instance for each test case, so the constructor lays
 * out the scene afresh and Dispose ends the host. Some tests call FindPath directly, while others
 * set a destination and advance time with _t.Step. The grid does not follow moved colliders, so a
 * test that changes obstacles calls Scan before it expects a new route.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// scene object is made.
    /// </summary>
    private readonly TestHost _t = new();
    private readonly GridGraph _graph;
    private readonly SceneObject _wall;

    public NavigationTests()
    {
        Layers.SetNames(new[] { "Default", "Ground", "OBSTACLE" });
        var floor = new SceneObject("Floor") { Layer = 1 };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        // A wall across x = 0 from z = -5 to z = 3, leaving a gap at the top of the grid.
        _wall = new SceneObject("Wall") { Layer = 2 };
        _wall.Transform.Position = new Vector3(0, 1, -1);
        _wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 8);
        var g = new SceneObject("Graph");
        // The graph is added while its object is inactive, so its size and masks are set before it
        // comes alive. The tests then search without a first call to Scan.
        g.SetActive(false);
        _graph = g.AddComponent<GridGraph>();
        _graph.Width = 10;
        _graph.Depth = 10;
        _graph.WalkableMask = Layers.GetMask("Ground");
        _graph.ObstacleMask = Layers.GetMask("OBSTACLE");
        g.SetActive(true);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Tells which route was taken: above 3 the path went round the wall's end at z = 3, below -3
    /// it stayed near the start line at z = -3.5. Max throws when there are no points, so a failed
    /// search cannot pass unnoticed.
    /// </summary>
    private static float MaxZ(NavPath p) => p.Points.Max(q => q.Z);

    [Fact]
    public void A_path_goes_around_an_obstacle_and_a_rescan_after_moving_it_changes_the_path()
    {
        var start = new Vector3(-3.5f, 0, -3.5f);
        var end = new Vector3(3.5f, 0, -3.5f);
        var around = _graph.FindPath(start, end);
        Assert.False(around.Error);
        Assert.True(MaxZ(around) > 3f);
        Assert.Equal(start, around.Points[0]);
        Assert.Equal(end, around.Points[^1]);
        foreach (var p in around.Points) Assert.False(MathF.Abs(p.X) < 0.5f && p.Z < 3f);

        _wall.Transform.Position = new Vector3(0, 1, 20);
        // The wall now covers z = 16 to 24, off the grid, yet the route still bends until Scan
        // reads the colliders again.
        Assert.True(MaxZ(_graph.FindPath(start, end)) > 3f);
        _graph.Scan();
        var straight = _graph.FindPath(start, end);
        Assert.True(MaxZ(straight) < -3f);
        Assert.Equal(7f, straight.Length, 3);
    }

    [Theory]
    [InlineData(20f, 0f, NavPath.OUTSIDE_GRID)]
    [InlineData(float.NaN, 0f, NavPath.BAD_INPUT)]
    public void A_point_outside_the_grid_is_a_path_error_not_an_exception(float x, float z, string error)
    {
        var path = _graph.FindPath(new Vector3(-3.5f, 0, -3.5f), new Vector3(x, 0, z));
        Assert.True(path.Error);
        Assert.Equal(error, path.ErrorText);
        Assert.Empty(path.Points);
    }

    [Fact]
    public void A_reused_path_is_refilled_whole_by_each_search_and_a_warm_search_allocates_nothing()
    {
        var start = new Vector3(-3.5f, 0, -3.5f);
        var end = new Vector3(3.5f, 0, -3.5f);
        var reused = new NavPath();
        // The failed search comes first, so the next one must clear the error as well as fill in
        // the points.
        Assert.Same(reused, _graph.FindPath(start, new Vector3(40f, 0, 0), reused));
        Assert.Equal(NavPath.OUTSIDE_GRID, reused.ErrorText);
        _graph.FindPath(start, end, reused);
        Assert.False(reused.Error);
        Assert.Equal(_graph.FindPath(start, end).Points, reused.Points);
        // A short path after a long one shows that no points of the earlier search are left at the
        // end of the list.
        _graph.FindPath(start, new Vector3(-2.5f, 0, -3.5f), reused);
        Assert.Equal([start, new Vector3(-2.5f, 0, -3.5f)], reused.Points);

        Assert.Equal(0, Allocations.Of(() => _graph.FindPath(start, end, reused)));
        var seeker = new SceneObject("Seeker").AddComponent<PathSeeker>();
        Assert.Equal(0, Allocations.Of(() => seeker.StartPath(start, end)));
        // No step runs after StartPath, so the seeker has its path by the time that call returns.
        Assert.Equal(reused.Points, seeker.LastPath!.Points);
    }

    [Fact]
    public void A_follower_arrives_reports_it_once_and_an_unreachable_target_reports_a_path_error()
    {
        var walker = new SceneObject("Client");
        walker.Transform.Position = new Vector3(-3.5f, 0, -3.5f);
        var follower = walker.AddComponent<PathFollower>();
        follower.MaxSpeed = 4f;
        var reached = 0;
        follower.DestinationReached += () => reached++;
        // Setting the destination only asks for a path; the next step fetches it and starts the
        // movement.
        follower.Destination = new Vector3(3.5f, 0, -3.5f);
        Assert.True(follower.WaitingForPath);
        Assert.False(follower.ReachedDestination);
        _t.Step();
        Assert.False(follower.WaitingForPath);
        Assert.False(follower.LastPathError);
        Assert.True(follower.Velocity.Length() > 3.9f);
        // The wall still stands, so the route is at least 15.3 units long, nearly four seconds at
        // speed 4. The steps left over after arrival would show a repeated event.
        _t.Step(300);
        Assert.True(follower.ReachedDestination);
        Assert.Equal(1, reached);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, new Vector3(3.5f, 0, -3.5f)), 0f, 0.21f);
        Assert.Equal(Vector3.Zero, follower.Velocity);

        // Walled in on every side: no path.
        var box = new SceneObject("Pen") { Layer = 2 };
        box.Transform.Position = new Vector3(3.5f, 1, 3.5f);
        // The sides stand 1.5 from the centre and are 3.5 long, so they overlap at the corners and
        // leave no gap.
        foreach (var (dx, dz, sx, sz) in new[] { (-1.5f, 0f, 0.5f, 3.5f), (1.5f, 0f, 0.5f, 3.5f), (0f, -1.5f, 3.5f, 0.5f), (0f, 1.5f, 3.5f, 0.5f) })
        {
            var side = SceneObject.CreateChild("Side", box.Transform, new Vector3(dx, 0, dz));
            side.Layer = 2;
            side.AddComponent<BoxCollider>().Size = new Vector3(sx, 2, sz);
        }
        _graph.Scan();
        follower.Destination = new Vector3(3.5f, 0, 3.5f);
        Assert.False(follower.ReachedDestination);
        _t.Step(10);
        Assert.True(follower.LastPathError);
        Assert.Equal(NavPath.UNREACHABLE, follower.LastPath!.ErrorText);
        Assert.False(follower.ReachedDestination);
        Assert.Equal(1, reached);

        // The sides are children of the pen, so they go with it and the rescan opens the area
        // again.
        EngineObject.DestroyImmediate(box);
        _graph.Scan();
        // The search still succeeds while movement is off, so the error clears but the target is
        // not reached.
        follower.CanMove = false;
        follower.Destination = new Vector3(-3.5f, 0, -3.5f);
        _t.Step(30);
        Assert.False(follower.LastPathError);
        Assert.False(follower.ReachedDestination);
    }

    [Fact]
    public void The_steering_agent_goes_straight_and_stops_short_by_its_stopping_distance()
    {
        var agent = new SceneObject("Agent").AddComponent<NavAgent>();
        agent.StoppingDistance = 1f;
        // The target lies beyond the grid's edge at z = 5 and the agent starts within the wall's
        // footprint, yet the destination is accepted. It travels 5 of the 6 units.
        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        Assert.True(agent.PathPending);
        _t.Step();
        Assert.False(agent.PathPending);
        _t.Step(240);
        Assert.Equal(1f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
    }
}
