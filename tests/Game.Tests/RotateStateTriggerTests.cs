/*
 * Tests a trigger sphere that takes hold of an AI character entering it, sets it on the rim facing
 * the centre and ignores others meanwhile. The constructor builds one ring of radius 1.5 in a
 * fresh game. Each test then creates walkers outside it, steps once, and moves them in or out
 * through Put, which waits for physics to notice. Results are read from the trigger's held
 * controller and the characters' current state.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

namespace Game.Tests;

/// <summary>The rotate trigger sending AI characters round its circle, one at a time.</summary>
public sealed class RotateStateTriggerTests : IDisposable
{
    private static readonly Vector3 _centre = new(20f, 0f, 20f);

    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly RotateStateTrigger _trigger;

    public RotateStateTriggerTests()
    {
        var obj = new SceneObject("Ring");
        obj.Transform.Position = _centre;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.IsTrigger = true;
        _trigger = obj.AddComponent<RotateStateTrigger>();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private static NavMeshAIController Walker(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj.AddComponent<NavMeshAIController>();
    }

    /// <summary>Moves a character and steps until a physics step has seen it there.</summary>
    private void Put(Component character, Vector3 at)
    {
        character.Transform.Position = at;
        // Not every frame need contain a physics step, so frames are run until the physics clock
        // moves. A fixed number of frames could end before the trigger has reacted.
        var steps = Time.PhysicsTime;
        while (Time.PhysicsTime == steps) _game.Step();
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, 1f, 45f)]
    public void A_character_is_put_on_the_circle_where_it_came_in_facing_the_centre_whatever_its_height(float x, float z, float degrees)
    {
        // The angle runs from +X towards +Z, so (0, 1) gives 90 degrees and (1, 1) gives 45. The 3
        // units of height must not change it.
        Assert.Equal(degrees * MathF.PI / 180f, _trigger.EntryAngle(_centre + new Vector3(x, 3f, z)), 4);

        // Four times the offset lies well outside the radius of 1.5, so the move below is a real
        // entry.
        var walker = Walker("Walker", _centre + new Vector3(x, 0f, z) * 4f);
        _game.Step();
        Put(walker, _centre + Vector3.Normalize(new Vector3(x, 0f, z)) * 1.2f);
        _game.Step(2);

        Assert.IsType<AIRotateState>(((BaseController)walker).CurrentState);
        // The walker was put at 1.2 from the centre and must be moved out to 1.5: for (1, 0), from
        // X 21.2 to 21.5.
        var expected = _centre + Vector3.Normalize(new Vector3(x, 0f, z)) * 1.5f;
        Assert.True(Vector3.Distance(expected, walker.Transform.Position) < 1e-3f, $"at {walker.Transform.Position}, not {expected}");
        Assert.Equal(-Vector3.Normalize(new Vector3(x, 0f, z)).X, walker.Transform.Forward.X, 3);
        Assert.Equal(-Vector3.Normalize(new Vector3(x, 0f, z)).Z, walker.Transform.Forward.Z, 3);
    }

    [Fact]
    public void While_it_holds_a_character_it_ignores_others_until_a_character_leaves()
    {
        var first = Walker("First", _centre + new Vector3(5f, 0f, 0f));
        var second = Walker("Second", _centre + new Vector3(-5f, 0f, 0f));
        _game.Step();
        Put(first, _centre + new Vector3(1f, 0f, 0f));
        Put(second, _centre + new Vector3(-1f, 0f, 0f));
        Assert.Same(first, _trigger.TriggeredController);
        Assert.IsType<NavMeshBaseState>(((BaseController)second).CurrentState);

        _game.StepSeconds(2.2); // the first is released and walks on; it never left the circle, so the trigger keeps it
        // The second was ignored while inside, so it is taken out in order to enter anew later.
        Put(second, _centre + new Vector3(-5f, 0f, 0f));
        Put(first, _centre + new Vector3(8f, 0f, 0f));
        Assert.Null(_trigger.TriggeredController);
        Put(second, _centre + new Vector3(-1f, 0f, 0f));
        Assert.Same(second, _trigger.TriggeredController);
        Assert.IsType<AIRotateState>(((BaseController)second).CurrentState);
    }

    [Fact]
    public void A_held_character_that_is_gone_no_longer_blocks_the_trigger()
    {
        var first = Walker("First", _centre + new Vector3(5f, 0f, 0f));
        var second = Walker("Second", _centre + new Vector3(-5f, 0f, 0f));
        _game.Step();
        Put(first, _centre + new Vector3(1f, 0f, 0f));
        // Destroyed while inside the ring, without being moved out first. The next entry must be
        // accepted all the same.
        EngineObject.Destroy(first.Owner);
        _game.Step();

        Put(second, _centre + new Vector3(-1f, 0f, 0f));

        Assert.Same(second, _trigger.TriggeredController);
    }
}
