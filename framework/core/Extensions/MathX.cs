namespace PondrelTools.Core.Extensions;

/// <summary>Number helpers.</summary>
public static class MathX
{
    /// <summary><paramref name="min"/> ≤ <paramref name="value"/> ≤ <paramref name="max"/>.</summary>
    public static bool Inside(this float value, float min, float max) => min <= value && value <= max;

    /// <summary>The quotient truncated toward zero; <paramref name="r"/> has the sign of <paramref name="p"/>. A zero divisor gives 0 and r = p.</summary>
    public static int EuclidianDivision(int p, int d, out int r)
    {
        if (d == 0)
        {
            r = p;
            return 0;
        }
        var q = p / d;
        r = p - q * d;
        return q;
    }

    /// <summary>Greatest common divisor of the two numbers' magnitudes; a zero argument gives the other one's magnitude.</summary>
    public static int PGCD(int A, int B)
    {
        var a = Math.Abs((long)A);
        var b = Math.Abs((long)B);
        while (b != 0) (a, b) = (b, a % b);
        return (int)Math.Min(a, int.MaxValue);
    }

    /// <summary>Maps <paramref name="value"/> from [iMin, iMax] to [fMin, fMax], clamped to the output range; t is 0 when iMin = iMax.</summary>
    public static float Remap(this float value, float iMin, float iMax, float fMin, float fMax)
    {
        var t = iMax == iMin ? 0f : Math.Clamp((value - iMin) / (iMax - iMin), 0f, 1f);
        return fMin + (fMax - fMin) * t;
    }
}
