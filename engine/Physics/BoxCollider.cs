/*
 * Turns the local size and the object's scale into a box shape, built anew or resized in place; a
 * changed size goes through ShapeChanged, which rebuilds a shape already in the physics world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths in local space, times the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Serialize] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildShape(Vector3 lossyScale)
    {
        // Abs keeps mirrored objects usable: size (1, 2, 1) at scale (-2, 1, 1) gives edges 2, 2,
        // 1.
        var s = Vector3.Abs(_size * lossyScale);
        if (!IsUsable(s.X) || !IsUsable(s.Y) || !IsUsable(s.Z)) return null;
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 lossyScale)
    {
        var s = Vector3.Abs(_size * lossyScale);
        // Tested before the write, so returning false leaves the shape untouched.
        if (shape is not BoxShape box || !IsUsable(s.X) || !IsUsable(s.Y) || !IsUsable(s.Z)) return false;
        box.Size = new JVector(s.X, s.Y, s.Z);
        return true;
    }
}
