using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact between two solid 3D colliders, as the receiving side sees it.</summary>
public sealed class Collision
{
    private static readonly ContactPoint[] _none = Array.Empty<ContactPoint>();

    public Collision(Collider other, Vector3 relativeVelocity) : this(other, relativeVelocity, _none)
    {
    }

    public Collision(Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject Owner => Collider.Owner;

    /// <summary>The other body's velocity minus the receiver's, at the moment the contact was reported.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points the step found (may be empty for a contact that is only predicted).</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
}
