using System.Numerics;
using Engine.Maths;

namespace PondrelTools.Core.Extensions;

/// <summary>Rotation comparisons and draws.</summary>
public static class QuaternionX
{
    private const float SAME_DOT = 1f - 0.000001f;

    /// <summary>The angle between the rotations, in degrees, is at most |<paramref name="tolerance"/>|.</summary>
    public static bool IsEqualTo(this Quaternion quaternion, Quaternion other, float tolerance)
    {
        var dot = Quaternion.Dot(quaternion, other);
        var angle = dot > SAME_DOT ? 0f : 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * (180f / MathF.PI);
        return angle <= MathF.Abs(tolerance);
    }

    /// <summary>Euler angles x, y, z (drawn in that order), each a global random float in [−180, 180] degrees.</summary>
    public static Quaternion RandomQuaternion()
    {
        var x = Rand.Range(-1f, 1f) * 180f;
        var y = Rand.Range(-1f, 1f) * 180f;
        var z = Rand.Range(-1f, 1f) * 180f;
        return Rotations.Euler(x, y, z);
    }
}
