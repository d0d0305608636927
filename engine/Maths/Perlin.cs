/*
 * Computes repeatable 2D noise from a table shuffled once at type initialisation and only read
 * afterwards. Noise finds the lattice cell holding the point, hashes its four corners through the
 * table, and blends the corner gradients by the faded offsets.
 */
namespace Engine.Maths;

/// <summary>Gradient noise over a fixed permutation, so every run gives the same field.</summary>
internal static class Perlin
{
    private static readonly int[] _perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 (seeded), doubled so lookups never wrap.
        var p = Enumerable.Range(0, 256).ToArray();
        var rng = new Random(1337);
        for (var i = 255; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (var i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }

    public static float Noise(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        // Flooring before the mask keeps negative input continuous: -0.25 gives cell -1, masked to
        // 255, with offset 0.75. The field repeats every 256 units.
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        x -= xf;
        y -= yf;
        var u = Fade(x);
        var v = Fade(y);
        // The largest index used below is 255 + 255 + 1 = 511, the last slot of the doubled table.
        var aa = _perm[_perm[xi] + yi];
        var ab = _perm[_perm[xi] + yi + 1];
        var ba = _perm[_perm[xi + 1] + yi];
        var bb = _perm[_perm[xi + 1] + yi + 1];
        var n = Lerp(v,
            Lerp(u, Grad(aa, x, y), Grad(ba, x - 1, y)),
            Lerp(u, Grad(ab, x, y - 1), Grad(bb, x - 1, y - 1)));
        // 2D gradient noise lies within about ±0.7071 with these gradients.
        return Maths.Clamp01(n * 0.7071f + 0.5f);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
