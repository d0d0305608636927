using System.Numerics;
using Engine.Maths;

namespace PondrelTools.Core.Extensions;

/// <summary>Draws on the engine's global random generator.</summary>
public static class RandomX
{
    /// <summary>
    /// <paramref name="count"/> global random integers in [min, max); with <paramref name="noDuplicate"/> each number
    /// is used once and, when they run out, the remaining entries stay 0.
    /// </summary>
    public static int[] GetRandomNumbers(int min, int max, int count, bool noDuplicate)
    {
        var result = new int[Math.Max(0, count)];
        if (!noDuplicate)
        {
            for (var i = 0; i < result.Length; i++) result[i] = Rand.Range(min, max);
            return result;
        }
        var pool = new List<int>();
        for (var n = min; n < max; n++) pool.Add(n);
        for (var i = 0; i < result.Length && pool.Count > 0; i++)
        {
            var index = Rand.Range(0, pool.Count);
            result[i] = pool[index];
            pool.RemoveAt(index);
        }
        return result;
    }

    /// <summary>The first index whose running sum reaches a global random value in [0, 1], or the last index; an empty array is an error.</summary>
    public static int PickRandomFromWeightedProbabilityArray(float[] prob)
    {
        if (prob.Length == 0) throw new IndexOutOfRangeException(ListX.EMPTY_LIST_ERROR);
        var v = Rand.Value;
        var sum = 0f;
        for (var i = 0; i < prob.Length; i++)
        {
            sum += prob[i];
            if (sum >= v) return i;
        }
        return prob.Length - 1;
    }

    /// <summary>Per axis a global random float in [−min, max], x then y.</summary>
    public static Vector2 RandomVector2(Vector2 min, Vector2 max)
    {
        var x = Rand.Range(-min.X, max.X);
        var y = Rand.Range(-min.Y, max.Y);
        return new Vector2(x, y);
    }

    /// <summary>Per axis a global random float in [−min, max], x, y then z.</summary>
    public static Vector3 RandomVector3(Vector3 min, Vector3 max)
    {
        var x = Rand.Range(-min.X, max.X);
        var y = Rand.Range(-min.Y, max.Y);
        var z = Rand.Range(-min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    public static Vector3 RandomVector3(float min, float max) => RandomVector3(new Vector3(min), new Vector3(max));

    /// <summary>
    /// <paramref name="dir"/> tilted by a random turn: p = dir × (1.1, 1.12, 1.8) turned about dir by a random whole
    /// number of degrees, added scaled by sin(angleRange); with <paramref name="allowInferiorValues"/> the angle is
    /// first drawn in [0, angleRange].
    /// </summary>
    public static Vector3 RandomVector3(Vector3 dir, float angleRange, bool allowInferiorValues)
    {
        if (allowInferiorValues) angleRange = Rand.Range(0f, angleRange);
        var p = Vector3.Cross(dir, new Vector3(1.1f, 1.12f, 1.8f));
        p = Vector3.Transform(p, Rotations.AngleAxis(Rand.Range(0, 360), dir));
        return dir + p * MathF.Sin(angleRange * Maths.DEG_TO_RAD);
    }

    /// <summary>
    /// A ray from <paramref name="origin"/> along <paramref name="direction"/> tilted by two global random angles
    /// r1, r2 in [angleRange.x, angleRange.y] (degrees): c1 = direction × (1, 2, 3), c2 = direction × c1, and the ray
    /// runs along direction + c1 · sin r1 + c2 · sin r2 (times <paramref name="length"/>, which the ray normalises away).
    /// </summary>
    public static Ray RandomRay(Vector3 origin, Vector3 direction, Vector2 angleRange, float length)
    {
        var r1 = Rand.Range(angleRange.X, angleRange.Y);
        var r2 = Rand.Range(angleRange.X, angleRange.Y);
        var c1 = Vector3.Cross(direction, new Vector3(1f, 2f, 3f));
        var c2 = Vector3.Cross(direction, c1);
        var d = direction + c1 * MathF.Sin(r1 * Maths.DEG_TO_RAD) + c2 * MathF.Sin(r2 * Maths.DEG_TO_RAD);
        return new Ray(origin, d * length);
    }

    public static Quaternion RandomQuaternion() => QuaternionX.RandomQuaternion();
}
