using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A pick-up that shrinks or grows changes its collider's size every step: queries must see the new size at once,
/// and the physics step must not rebuild (and so allocate) anything for it.
/// </summary>
public sealed class ScaledColliderTests : IDisposable
{
    private readonly TestHost _t = PhysicsHost.Create();

    public void Dispose() => _t.Dispose();

    public static TheoryData<string> Kinds => new() { "sphere", "box" };

    private static SceneObject Make(string kind)
    {
        var o = new SceneObject("Coin");
        if (kind == "sphere") o.AddComponent<SphereCollider>().Radius = 0.5f;
        else o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_collider_scaled_every_step_is_queried_at_its_new_size_and_allocates_nothing(string kind)
    {
        var coin = Make(kind);
        var buffer = new Collider[4];
        _t.Step(2);
        // A point 0.8 from the centre lies outside the unscaled shape and inside it at twice the size.
        Assert.Equal(0, Physics3D.OverlapSphere(new Vector3(0.8f, 0f, 0f), 0.01f, buffer));

        coin.Transform.LocalScale = new Vector3(2f);
        _t.Step();
        Assert.Equal(1, Physics3D.OverlapSphere(new Vector3(0.8f, 0f, 0f), 0.01f, buffer));
        Assert.True(Physics3D.Raycast(new Vector3(0.9f, 5f, 0f), -Vector3.UnitY, out _));

        coin.Transform.LocalScale = new Vector3(0.5f);
        _t.Step();
        Assert.Equal(0, Physics3D.OverlapSphere(new Vector3(0.4f, 0f, 0f), 0.01f, buffer));
        Assert.False(Physics3D.Raycast(new Vector3(0.4f, 5f, 0f), -Vector3.UnitY, out _));

        var scale = 1f;
        Assert.Equal(0, Allocations.Of(() =>
        {
            scale = scale > 0.2f ? scale * 0.99f : 1f;
            coin.Transform.LocalScale = new Vector3(scale);
            _t.Step();
        }));
    }

    [Fact]
    public void A_collider_scaled_to_nothing_and_back_leaves_the_world_and_comes_back()
    {
        var coin = Make("sphere");
        var buffer = new Collider[4];
        _t.Step();
        coin.Transform.LocalScale = Vector3.Zero;
        _t.Step();
        Assert.Equal(0, Physics3D.OverlapSphere(Vector3.Zero, 0.1f, buffer));
        coin.Transform.LocalScale = Vector3.One;
        _t.Step();
        Assert.Equal(1, Physics3D.OverlapSphere(Vector3.Zero, 0.1f, buffer));
    }
}
