/*
 * Pins the conventions of the maths helpers: angles in degrees, +Z forward, +Y up and positive yaw
 * to the right. Computed vectors are compared within a tolerance, while results that must land on
 * a value, such as a clamped target, are compared exactly. Rand is the one helper with shared
 * state, and InitState sets it. The class Maths has the same name as its namespace, so calls here
 * spell out Maths.Maths.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests;

public sealed class MathsTests
{
    /// <summary>
    /// A NaN in the result fails too, since no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the last row a pitch of 30 gives Y = -sin 30 = -0.5 and leaves cos 30 = 0.866 level. A
    /// yaw of 45 splits that into 0.612 on X and on Z, and the roll changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right: +Z turns to +X
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch down
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    [InlineData(30, 45, 10, 0.6123725f, -0.5f, 0.6123725f)]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(89, 10, 0)]
    public void Euler_round_trips_through_a_quaternion(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Different sets of angles can describe one rotation, so the rotations are compared and
        // not the angles.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_is_identity_for_a_zero_direction()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
        var dir = Vector3.Normalize(new Vector3(1, 2, -3));
        var q = Rotations.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        // The forward check alone would accept any roll, so up must also stay on the upper side.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        // Looking straight along the up vector leaves no sideways axis to derive, yet the result
        // must still point forward.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void From_to_rotate_towards_and_signed_angle()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.FromTo(Vector3.UnitZ, Vector3.UnitX)));
        // Opposite vectors have no single turning axis, so only the place where the vector lands
        // is checked.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Rotations.FromTo(Vector3.UnitZ, -Vector3.UnitZ)));
        var step = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0, 90, 0), 30f);
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, step), 2);
        Assert.Equal(90f, Vectors.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, Vectors.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        Near(new Vector3(1, 0, 1), Vectors.ProjectOnPlane(new Vector3(1, 5, 1), Vector3.UnitY));
        // A vector this short returns zero instead of being blown up to length 1.
        Assert.Equal(Vector3.Zero, Vectors.NormalizeSafe(new Vector3(1e-7f, 0, 0)));
    }

    [Fact]
    public void Smooth_damp_approaches_without_overshooting()
    {
        float x = 0, vel = 0;
        var max = 0f;
        for (var i = 0; i < 200; i++)
        {
            // The velocity goes in and out by reference and must be kept between calls. 200 frames
            // are 3.3 s, about eleven times the smoothing time.
            x = Maths.Maths.SmoothDamp(x, 10f, ref vel, 0.3f, 1f / 60f);
            max = MathF.Max(max, x);
        }
        Assert.True(max <= 10f);
        Assert.Equal(10f, x, 2);

        var p = Vector3.Zero;
        var pv = Vector3.Zero;
        for (var i = 0; i < 5; i++) p = Vectors.SmoothDamp(p, new Vector3(1, 0, 0), ref pv, 0.01f, 0.5f); // huge step: clamps at target
        Assert.Equal(new Vector3(1, 0, 0), p);
    }

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.6f, 3f)]
    public void Rounding_sends_midpoints_to_even(float v, float expected) => Assert.Equal(expected, Maths.Maths.RoundHalfEven(v));

    /// <summary>
    /// Times before the first key or after the last give the value of that end key, so -3 gives 0
    /// and 4 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 10f)]
    public void Linear_curve_and_clamping(float t, float expected) => Assert.Equal(expected, Curve.Linear(0, 0, 1, 10).Evaluate(t), 4);

    [Fact]
    public void Curves_use_hermite_tangents()
    {
        var ease = Curve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.Equal(0.104f, ease.Evaluate(0.2f), 3); // 3t² - 2t³
        var steep = new Curve(new CurveKey(0, 0, 0, 2), new CurveKey(1, 1, 2, 0));
        // The outgoing slope 2 adds 2 × 0.140625, the end value 0.15625 and the incoming slope 2 ×
        // -0.046875, which makes 0.34375.
        Assert.Equal(0.34375f, steep.Evaluate(0.25f), 4); // steeper than a line at the start
        // An infinite outgoing tangent holds the key's value until the next key, so 0.9 still
        // gives 1.
        var step = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(1, 5));
        Assert.Equal(1f, step.Evaluate(0.9f));
        // A curve without keys gives 0, and one with a single key gives that key's value even
        // before its time.
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(7f, new Curve(new CurveKey(2, 7)).Evaluate(-1f));
        Assert.Equal(4f, Curve.Constant(0, 1, 4).Evaluate(0.5f));
    }

    [Fact]
    public void Perlin_noise_stays_in_range_and_repeats()
    {
        for (var i = 0; i < 1000; i++)
        {
            // The second coordinate starts at -50, so negative input is covered too.
            var n = Maths.Maths.PerlinNoise(i * 0.37f, i * 0.11f - 50f);
            Assert.InRange(n, 0f, 1f);
        }
        Assert.Equal(Maths.Maths.PerlinNoise(3.3f, 4.4f), Maths.Maths.PerlinNoise(3.3f, 4.4f));
        // Both points have the same fractional parts, so the noise must also depend on which whole
        // cell a point lies in.
        Assert.NotEqual(Maths.Maths.PerlinNoise(0.3f, 0.4f), Maths.Maths.PerlinNoise(5.3f, 1.4f));
    }

    [Fact]
    public void Random_ranges_and_reseeding()
    {
        Rand.InitState(42);
        var first = Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 3)).ToArray();
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // The upper bound of the integer range is left out, so 2 is the largest possible draw, and
        // it must really occur.
        Assert.Contains(2, first);
        Rand.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 3)));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, Rand.Range(5, 5));
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(Rand.Range(-2f, 2f), -2f, 2f);
            Assert.True(Rand.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.InRange(Rand.OnUnitSphere.Length(), 0.999f, 1.001f);
        }
    }

    [Fact]
    public void Color_hex_parsing()
    {
        // Eight digits are red, green, blue and alpha: 80 is 128 and 40 is 64, each divided by
        // 255.
        Assert.True(Color.TryParseHex("#FF800040", out var c));
        Assert.Equal(1f, c.R);
        Assert.Equal(128 / 255f, c.G);
        Assert.Equal(64 / 255f, c.A, 5);
        // The leading # is optional, and six digits must give the same alpha as Color.Green.
        Assert.True(Color.TryParseHex("00FF00", out var g));
        Assert.Equal(Color.Green, g);
        Assert.False(Color.TryParseHex("#12345", out _));
        // ToHex leaves alpha out, so the text does not carry the 40 that was read.
        Assert.Equal("#FF8000", c.ToHex());
    }
}
