using System.Numerics;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>How a <see cref="RigidBodyFreeze"/> holds a body: the arithmetic the 3D world applies around each step.</summary>
internal static class FreezeRules
{
    /// <summary><paramref name="v"/> with the components on frozen position axes set to 0.</summary>
    public static Vector3 Linear(Vector3 v, RigidBodyFreeze freeze) => Zeroed(v, freeze, RigidBodyFreeze.PositionX, RigidBodyFreeze.PositionY, RigidBodyFreeze.PositionZ);

    /// <summary><paramref name="w"/> with the components about frozen rotation axes set to 0.</summary>
    public static Vector3 Angular(Vector3 w, RigidBodyFreeze freeze) => Zeroed(w, freeze, RigidBodyFreeze.RotationX, RigidBodyFreeze.RotationY, RigidBodyFreeze.RotationZ);

    /// <summary><paramref name="now"/> with the frozen position axes put back to <paramref name="start"/>.</summary>
    public static Vector3 Position(Vector3 start, Vector3 now, RigidBodyFreeze freeze) => new(
        (freeze & RigidBodyFreeze.PositionX) != 0 ? start.X : now.X,
        (freeze & RigidBodyFreeze.PositionY) != 0 ? start.Y : now.Y,
        (freeze & RigidBodyFreeze.PositionZ) != 0 ? start.Z : now.Z);

    /// <summary>
    /// The orientation <paramref name="now"/> with this step's turn about the frozen world axes taken back: the turn
    /// from <paramref name="start"/> keeps only its twist about the one free axis when two are frozen, loses its twist
    /// about the frozen axis when one is, and vanishes when all three are.
    /// </summary>
    public static Quaternion Rotation(Quaternion start, Quaternion now, RigidBodyFreeze freeze)
    {
        var frozen = freeze & RigidBodyFreeze.Rotation;
        if (frozen == RigidBodyFreeze.None) return now;
        if (frozen == RigidBodyFreeze.Rotation) return start;
        var turn = Rotations.NormalizeSafe(now * Quaternion.Inverse(start));
        var x = (frozen & RigidBodyFreeze.RotationX) != 0;
        var y = (frozen & RigidBodyFreeze.RotationY) != 0;
        var z = (frozen & RigidBodyFreeze.RotationZ) != 0;
        var frozenCount = (x ? 1 : 0) + (y ? 1 : 0) + (z ? 1 : 0);
        if (frozenCount == 2)
        {
            var free = !x ? Vector3.UnitX : !y ? Vector3.UnitY : Vector3.UnitZ;
            turn = Twist(turn, free);
        }
        else
        {
            var axis = x ? Vector3.UnitX : y ? Vector3.UnitY : Vector3.UnitZ;
            turn = Rotations.NormalizeSafe(turn * Quaternion.Inverse(Twist(turn, axis)));
        }
        return Rotations.NormalizeSafe(turn * start);
    }

    /// <summary>The part of <paramref name="q"/> that turns about the unit <paramref name="axis"/> (its swing-twist split).</summary>
    private static Quaternion Twist(Quaternion q, Vector3 axis)
    {
        var along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis) * axis;
        return Rotations.NormalizeSafe(new Quaternion(along, q.W));
    }

    private static Vector3 Zeroed(Vector3 v, RigidBodyFreeze freeze, RigidBodyFreeze x, RigidBodyFreeze y, RigidBodyFreeze z) => new(
        (freeze & x) != 0 ? 0f : v.X,
        (freeze & y) != 0 ? 0f : v.Y,
        (freeze & z) != 0 ? 0f : v.Z);
}
