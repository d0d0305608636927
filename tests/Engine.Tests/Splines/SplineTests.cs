/*
 * Checks the arc length, sampling and followers of splines attached to scene objects. Distances
 * are measured along the curve in world units, so the tests compare them with shapes whose lengths
 * are known: a circle and straight lines. Followers advance as the test host steps frames, while
 * the sampling tests need no step at all.
 */
using System.Numerics;
using Engine.Splines;

namespace Engine.Tests.Splines;

public sealed class SplineTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Spaces the points evenly and stops one step before the full turn; Closed then joins the last
    /// point to the first, so the start isn't given twice. Eight points lie 45 degrees apart.
    /// </summary>
    private static Spline Circle(float radius, int points)
    {
        var spline = new SceneObject("Track").AddComponent<Spline>();
        spline.SetPoints(Enumerable.Range(0, points).Select(i =>
        {
            var a = i * 2f * MathF.PI / points;
            return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
        }));
        spline.Closed = true;
        return spline;
    }

    [Fact]
    public void A_circle_like_spline_has_the_circle_length_and_its_points_lie_on_the_circle_within_one_percent()
    {
        var spline = Circle(5f, 8);
        Assert.InRange(spline.Length, 2 * MathF.PI * 5 * 0.99f, 2 * MathF.PI * 5 * 1.01f);
        // A step of 0.37 falls at varying places between control points, which are about 3.9
        // apart, so the interpolated stretches are tested as well.
        for (var d = 0f; d < spline.Length; d += 0.37f)
        {
            var r = spline.GetPoint(d).Length();
            Assert.InRange(r, 4.95f, 5.05f);
            var tangent = spline.GetTangent(d);
            Assert.Equal(1f, tangent.Length(), 3);
            // On a circle the tangent stands at right angles to the radius, so the dot product of
            // the two unit vectors stays near 0.
            Assert.InRange(MathF.Abs(Vector3.Dot(tangent, spline.GetPoint(d) / r)), 0f, 0.1f);
        }
        Assert.InRange(Vector3.Distance(spline.GetPoint(1f), spline.GetPoint(1f + spline.Length)), 0f, 1e-3f);

        spline.Transform.Position = new Vector3(0, 3, 0);
        Assert.Equal(3f, spline.GetPoint(2f).Y, 4);
    }

    [Fact]
    public void An_open_spline_starts_and_ends_on_its_end_points_and_clamps_beyond_them()
    {
        var spline = new SceneObject("Line").AddComponent<Spline>();
        // The spans are uneven, 10 and then 20 long. Distance 15 must still land near X = 15, a
        // quarter into the second span, so distance can't simply be shared equally between spans.
        spline.SetPoints(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(30, 0, 0) });
        Assert.Equal(30f, spline.Length, 2);
        Assert.Equal(Vector3.Zero, spline.GetPoint(-5f));
        Assert.Equal(new Vector3(30, 0, 0), spline.GetPoint(100f));
        Assert.Equal(15f, spline.GetPoint(15f).X, 1);
    }

    [Fact]
    public void Followers_move_at_their_speed_looping_or_stopping_at_the_end()
    {
        var spline = new SceneObject("Line").AddComponent<Spline>();
        spline.SetPoints(new[] { Vector3.Zero, new Vector3(2, 0, 0) });
        var looping = new SceneObject("A").AddComponent<SplineFollower>();
        looping.Spline = spline;
        looping.Speed = 1.5f;
        var once = new SceneObject("B").AddComponent<SplineFollower>();
        once.Spline = spline;
        once.Loop = false;
        _t.Step(60);
        Assert.Equal(1.5f, looping.Distance, 3);
        _t.Step(60);
        // After 120 frames, two seconds, the follower has covered 3 units on a line of length 2,
        // so it wraps round to 1.
        Assert.Equal(1f, looping.Distance, 3);
        Assert.Equal(1f, looping.Transform.Position.X, 2);
        // Speed is left unset on this follower, so the check relies on the default speed covering
        // 2 units within 122 frames.
        _t.Step(2);
        Assert.Equal(spline.Length, once.Distance);
        Assert.Equal(new Vector3(2, 0, 0), once.Transform.Position);
    }
}
