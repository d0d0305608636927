/*
 * Runs AI characters through a small physics scene on a stepped test host and checks where they
 * go, which arrival and failure events they raise and which state they end in. The constructor
 * builds the floor, the wall and the scanned grid, so every test starts from the same map. The
 * grid tests use GridWalker, which starts in WaitState and does not set off until a test switches
 * it to AStarBaseState; the others use NavMeshAIController. Destinations go in through SetInput or
 * a patrol brain, the host is stepped, and what the event handlers recorded is compared with the
 * expected result.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using PondrelTools.CharacterController;

namespace Framework.Tests.Character;

/// <summary>The AI bases on a 20 × 20 grid with a wall across its middle, and the patrol brain.</summary>
public sealed class AIControllerTests : IDisposable
{
    private const int WALL_LAYER = 8;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, and field initialisers run before the
    /// constructor body, so the scene below is built in a freshly booted host.
    /// </summary>
    private readonly TestHost _host = new TestHost().Boot();

    public AIControllerTests()
    {
        var floor = new SceneObject("Floor");
        // Half of the collider's height of 1 lies above its centre at -0.5, which puts the floor's
        // top at y = 0, the height the walkers start at.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // A wall at z = 0 from x = -10 to x = 6: the way from the south to the north goes round its east end.
        var wall = new SceneObject("Wall") { Layer = WALL_LAYER };
        wall.Transform.Position = new Vector3(-2f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(16f, 2f, 1f);
        var grid = new SceneObject("Grid").AddComponent<GridGraph>();
        // The two masks are complements: the wall's layer bit blocks and is excluded from the
        // ground, while the floor's layer counts as ground.
        grid.ObstacleMask = 1 << WALL_LAYER;
        grid.WalkableMask = ~(1 << WALL_LAYER);
        // The scan has to come after both colliders and both masks are set, because the grid is
        // built from them.
        grid.Scan();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A grid walker with its path state and a waiting state; it starts waiting.</summary>
    public sealed class GridWalker : AStarAIController
    {
        public List<string> Events { get; } = new();

        protected override void OnCreate()
        {
            // Set before the base call so that set-up done there finds these values; the first
            // test expects 4 and 720 back from PathFollower.
            _movementSettings = new MovementSettings { MaxSpeed = 4f, MaxTurnSpeed = 720f };
            base.OnCreate();
            TargetReached += () => Events.Add("reached");
            PathFailed += () => Events.Add("failed");
        }

        protected override void InitializeStateManager()
        {
            base.InitializeStateManager();
            _stateManager.AddState(new AStarBaseState(this, PathFollower, MovementSettings));
            _stateManager.AddState(new WaitState(this, MovementSettings));
            // Both states are registered before this, since a switch to an unregistered class is
            // refused. Starting in WaitState lets a test choose when path following begins.
            _stateManager.SetState<WaitState>(null);
        }
    }

    public sealed class WaitState(AIController controller, MovementSettings settings) : AIBaseState(controller, settings);

    private static GridWalker Walker(Vector3 at)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = at;
        return obj.AddComponent<GridWalker>();
    }

    [Fact]
    public void A_grid_walker_goes_round_the_wall_reports_one_arrival_and_runs_at_speed_zero_or_one()
    {
        var walker = Walker(new Vector3(-5f, 0f, -5f));
        walker.SetState<AStarBaseState>(null);
        Assert.Equal(4f, walker.PathFollower.MaxSpeed);
        Assert.Equal(720f, walker.PathFollower.RotationSpeed);
        var goal = new Vector3(-5f, 0f, 5f);
        walker.SetInput(new AIInput(goal));
        // Collects the distinct speeds seen, so a single in-between value such as 0.5 would make
        // the comparison with { 0, 1 } fail.
        var speeds = new HashSet<float>();
        var minX = float.MaxValue;
        var maxX = float.MinValue;

        // The way round the wall's end is about 24 units, or 6 seconds at speed 4, well inside the
        // limit of 1200 frames, which is 20 seconds at 60 frames a second.
        Assert.True(_host.StepUntil(() =>
        {
            speeds.Add(walker.MovementInfo.NormalizedSpeed);
            var p = walker.Transform.Position;
            // The wall is 1 thick, so it spans z = -0.5 to 0.5; the band adds 0.1 on both sides.
            // At speed 4 a frame covers about 0.07 units, so a crossing leaves many samples here.
            if (MathF.Abs(p.Z) < 0.6f)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
            return walker.Events.Count > 0;
        }, 60 * 20));
        // Another half second, in which a repeated arrival would show up in Events.
        _host.Step(30);

        Assert.Equal(new[] { "reached" }, walker.Events);
        Assert.True(minX >= 6f, $"the walker crossed the wall's line at x = {minX}");
        Assert.True(Vector3.Distance(goal, walker.Transform.Position) < 0.3f);
        Assert.Equal(new HashSet<float> { 0f, 1f }, speeds);
        Assert.IsType<AStarBaseState>(walker.CurrentState);
    }

    [Fact]
    public void A_destination_within_the_threshold_of_the_current_one_pushes_nothing_and_adds_no_arrival()
    {
        var walker = Walker(new Vector3(8f, 0f, -5f));
        walker.SetState<AStarBaseState>(null);
        var goal = new Vector3(8f, 0f, -1f);
        walker.SetInput(new AIInput(goal));
        // Ten frames at speed 4 cover at most 0.67 of the 4 units, so the next input comes while
        // the walker is still on its way.
        _host.Step(10);
        walker.SetInput(new AIInput(goal + new Vector3(0.2f, 0f, 0f))); // 0.04 squared: still the same destination
        Assert.True(_host.StepUntil(() => walker.Events.Count > 0, 600));
        _host.Step(20);
        Assert.Equal(new[] { "reached" }, walker.Events);

        // The same small offset, now after arrival: neither a second event nor a new follower
        // destination may come of it.
        walker.SetInput(new AIInput(goal + new Vector3(0f, 0f, 0.2f)));
        _host.Step(60);
        Assert.Equal(new[] { "reached" }, walker.Events);
        Assert.Equal(goal, walker.PathFollower.Destination);
    }

    [Fact]
    public void An_unreachable_destination_fails_once_and_a_reachable_one_after_it_is_reached_without_a_stale_failure()
    {
        var walker = Walker(new Vector3(8f, 0f, -5f));
        walker.SetState<AStarBaseState>(null);
        // The floor ends at x = 10, so x = 40 lies outside the ground that can be walked on.
        walker.SetInput(new AIInput(new Vector3(40f, 0f, 0f)));
        _host.Step(10);
        Assert.Equal(new[] { "failed" }, walker.Events);

        walker.SetInput(new AIInput(new Vector3(8f, 0f, -2f)));
        // Waits for any second event, so a late repeat of the failure would end the wait too and
        // then fail the comparison below.
        Assert.True(_host.StepUntil(() => walker.Events.Count > 1, 600));
        _host.Step(10);
        Assert.Equal(new[] { "failed", "reached" }, walker.Events);
    }

    [Fact]
    public void A_destination_given_while_another_state_is_current_is_taken_when_the_path_state_becomes_current()
    {
        var walker = Walker(new Vector3(8f, 0f, -5f));
        var goal = new Vector3(8f, 0f, -2f);
        walker.SetInput(new AIInput(goal));
        // WaitState does not pass the destination to the follower, so the controller has to hold
        // it until AStarBaseState is entered.
        _host.Step(10);
        Assert.False(walker.PathFollower.HasDestination);

        walker.SetState<AStarBaseState>(null);
        Assert.True(_host.StepUntil(() => walker.Events.Count > 0, 600));
        Assert.Equal(goal, walker.PathFollower.Destination);
    }

    [Fact]
    public void A_navigation_agent_character_reports_its_speed_as_a_fraction_of_its_top_speed_and_arrives_once()
    {
        var obj = new SceneObject("Agent");
        var agent = obj.AddComponent<NavAgent>();
        // At 2 units per second squared the agent needs 2 seconds and 4 of the 6 units to reach
        // speed 4, so many frames sample a fraction between 0 and 1.
        agent.Acceleration = 2f;
        var ai = obj.AddComponent<NavMeshAIController>();
        ai._movementSettings.MaxSpeed = 4f;
        agent.Speed = 4f;
        var reached = 0;
        ai.TargetReached += () => reached++;
        ai.SetInput(new AIInput(new Vector3(0f, 0f, 6f)));
        var speeds = new List<float>();

        Assert.True(_host.StepUntil(() =>
        {
            speeds.Add(ai.MovementInfo.NormalizedSpeed);
            return reached > 0;
        }, 600));
        _host.Step(20);

        Assert.Equal(1, reached);
        Assert.IsType<NavMeshBaseState>(ai.CurrentState);
        // One in-between value is enough to tell this speed report from the grid walker's, which
        // is 0 or 1. The upper bound below leaves room for rounding.
        Assert.Contains(speeds, s => s is > 0.05f and < 0.95f);
        Assert.All(speeds, s => Assert.InRange(s, 0f, 1.0001f));
    }

    [Fact]
    public void The_rotate_state_holds_the_character_on_its_circle_facing_the_centre_for_two_seconds_with_navigation_off()
    {
        var obj = new SceneObject("Agent");
        obj.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var ai = obj.AddComponent<NavMeshAIController>();
        var centre = new Vector3(3f, 7f, 3f);

        Assert.True(ai.SetState<AIRotateState>(new RotateStateParameters(centre, 2f, MathF.PI / 2f)));
        Assert.False(ai.Agent.Enabled);
        _host.StepSeconds(1.0);
        // An angle of π/2 on a circle of radius 2 gives x = 3 + 2·cos = 3 and z = 3 + 2·sin = 5.
        // The height stays the character's 0.5, not the centre's 7, and facing the centre from
        // there means looking along -Z.
        Assert.Equal(new Vector3(3f, 0.5f, 5f), ai.Transform.Position);
        Assert.Equal(-1f, ai.Transform.Forward.Z, 4);
        Assert.IsType<AIRotateState>(((BaseController)ai).CurrentState);
        // The controller's own CurrentState gives null for a state outside its navigation kind;
        // the cast above reaches the base property, which shows the rotate state.
        Assert.Null(ai.CurrentState);

        // Brings the total to 2.1 seconds, just past the 2 second hold, after which the controller
        // returns to navigation by itself.
        _host.StepSeconds(1.1);
        Assert.IsType<NavMeshBaseState>(ai.CurrentState);
        Assert.True(ai.Agent.Enabled);
    }

    [Fact]
    public void A_patrol_brain_visits_its_targets_in_a_cycle_one_per_arrival_and_an_empty_patrol_sends_nothing()
    {
        var obj = new SceneObject("Patrol");
        var ai = obj.AddComponent<NavMeshAIController>();
        ai.Agent.Speed = 6f;
        var brain = obj.AddComponent<SimpleAIBrain>();
        var posts = new[] { new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f), new Vector3(0f, 0f, 2f) };
        foreach (var p in posts)
        {
            var post = new SceneObject("Post");
            post.Transform.Position = p;
            brain.Targets.Add(post.Transform);
        }
        var sent = new List<Vector3>();
        ai.InputChanged += () => sent.Add(ai.AIInput.Destination);

        // Five destinations are needed to see the wrap: three posts, then the first two again.
        Assert.True(_host.StepUntil(() => sent.Count >= 5, 60 * 30));

        Assert.Equal(new[] { posts[0], posts[1], posts[2], posts[0], posts[1] }, sent.Take(5));

        var idle = new SceneObject("Idle");
        var idleAi = idle.AddComponent<NavMeshAIController>();
        // This brain's Targets list stays empty, and it must get through its frames without
        // sending an input.
        idle.AddComponent<SimpleAIBrain>();
        var idleSent = 0;
        idleAi.InputChanged += () => idleSent++;
        _host.Step(5);
        Assert.Equal(0, idleSent);
    }
}
