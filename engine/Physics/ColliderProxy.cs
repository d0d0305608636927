using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>What the physics world keeps for one registered 3D collider.</summary>
internal sealed class ColliderProxy
{
    public ColliderProxy(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    /// <summary>The library body the shape hangs on: the collider's own, or the attached rigid body's.</summary>
    public JBody? Body;

    /// <summary>Null while the collider's size is degenerate: it is registered but takes no part.</summary>
    public RigidBodyShape? Shape;

    /// <summary>The rigid body the shape belongs to; null for a collider that follows its transform.</summary>
    public RigidBody? Attached;

    /// <summary>Transform stamp at the last sync; a different stamp means the transform moved since.</summary>
    public long Stamp;

    public Vector3 Scale;

    /// <summary>The own body has been switched from static to kinematic because its transform moved.</summary>
    public bool Moving;

    public int Index = -1;

    /// <summary>While the collider is disabled: its own body, shapeless and static in the library's world, and its
    /// shape, taken up again when it is enabled.</summary>
    public JBody? SpareBody;

    public RigidBodyShape? SpareShape;
}
