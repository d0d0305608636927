using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>What the 2D physics world keeps for one registered 2D collider.</summary>
internal sealed class Collider2DProxy
{
    public Collider2DProxy(Collider2D collider) => Collider = collider;

    public Collider2D Collider { get; }
    public Body? Body;
    public Fixture? Fixture;
    public RigidBody2D? Attached;
    public long Stamp;
    public Vector2 Scale;
    public int Index = -1;
    public int TriggerIndex = -1;
}
