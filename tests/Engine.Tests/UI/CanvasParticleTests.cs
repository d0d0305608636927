/*
 * Checks how canvases draw the particle systems placed under them. StillSpark puts one motionless
 * particle under a parent, a step of the scene brings the UI draw list up to date, and
 * SparkVertices picks out the vertices textured with the particle picture. A spark is a quad of
 * two triangles, so 0, 6 and 12 vertices stand for none, one and two sparks. xUnit makes a new
 * instance for each test, so the scene field starts fresh and Dispose ends it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasParticleTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A still particle system on its own rectangle under <paramref name="parent"/>, holding one particle of size 10 at its origin.</summary>
    private static ParticleSystem StillSpark(Component parent)
    {
        var system = RectTransform.Create("Burst", parent.Transform).Owner.AddComponent<ParticleSystem>();
        // With automatic play off, the particle comes from the Emit call below, which keeps the
        // vertex counts exact.
        system.PlayOnAwake = false;
        system.StartSpeed = 0f;
        system.StartSize = 10f;
        system.Emit(1);
        return system;
    }

    /// <summary>The draw list's vertices drawn with the particle picture, in order.</summary>
    private List<UiVertex> SparkVertices()
    {
        var list = _s.Ui.DrawList;
        var found = new List<UiVertex>();
        for (var i = 0; i < list.CommandCount; i++)
        {
            var cmd = list.Commands[i];
            // Start and Count give a range in the shared vertex array. The texture is compared by
            // reference, so the triangles of ordinary boxes are skipped.
            if (cmd.Kind == UiDrawKind.Triangles && ReferenceEquals(cmd.Texture, _s.Ui.ParticleDot)) found.AddRange(list.Vertices.AsSpan(cmd.Start, cmd.Count).ToArray());
        }
        return found;
    }

    [Theory]
    [InlineData(RenderMode.ScreenOverlay, true)]
    [InlineData(RenderMode.ScreenCamera, true)]
    [InlineData(RenderMode.WorldSpace, false)]
    public void Particles_under_a_screen_canvas_are_drawn_by_it_and_those_under_a_world_canvas_are_left_to_the_3d_view(RenderMode mode, bool onScreen)
    {
        var canvas = _s.Canvas(mode: mode);
        var panel = UiScene.Box("Panel", canvas, Vector2.Zero, new(100, 40));
        var system = StillSpark(panel);
        // A system with no canvas above it must report false whatever the mode of the canvas
        // beside it.
        var loose = new SceneObject("Loose").AddComponent<ParticleSystem>();
        _s.Step();

        Assert.Equal(onScreen, system.IsOnScreenCanvas);
        Assert.False(loose.IsOnScreenCanvas);
        Assert.Equal(onScreen ? 6 : 0, SparkVertices().Count);
    }

    [Fact]
    public void A_spark_is_a_quad_at_its_place_on_screen_scaled_with_the_canvas_faded_by_its_group_and_drawn_in_hierarchy_order()
    {
        var canvas = _s.Canvas();
        var scaler = canvas.Owner.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        var panel = UiScene.Box("Panel", canvas, new Vector2(100f, 50f), new(100, 40), Color.FromBytes(10, 0, 0));
        panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        StillSpark(panel);
        UiScene.Box("Later", canvas, Vector2.Zero, new(10, 10), Color.FromBytes(20, 0, 0));
        _s.Step();

        var sparks = SparkVertices();
        var xs = sparks.Select(v => v.Position.X).ToArray();
        var ys = sparks.Select(v => v.Position.Y).ToArray();
        // The screen's centre is (640, 360). The panel's offset of (100, 50) doubles, which puts
        // the spark at (840, 460), and its size of 10 becomes 20, so it reaches 10 to each side.
        Assert.Equal((830f, 850f, 450f, 470f), (xs.Min(), xs.Max(), ys.Min(), ys.Max()));
        // Half of 255 is 127.5, which rounds up to 128.
        Assert.All(sparks, v => Assert.Equal(128, v.A));
        var list = _s.Ui.DrawList;
        var kinds = Enumerable.Range(0, list.CommandCount).Select(i => list.Commands[i])
            .Select(c => ReferenceEquals(c.Texture, _s.Ui.ParticleDot) ? "spark" : list.Vertices[c.Start].R.ToString()).ToArray();
        Assert.Equal(new[] { "10", "spark", "20" }, kinds);
    }

    [Fact]
    public void Sparks_die_out_of_the_draw_list_and_a_hidden_system_draws_none()
    {
        var canvas = _s.Canvas();
        var system = StillSpark(canvas);
        // Set after StillSpark has emitted, so only the second spark is emitted under the short
        // lifetime.
        system.StartLifetime = 0.1f;
        system.Emit(1);
        _s.Step();
        Assert.Equal(12, SparkVertices().Count);

        system.Owner.SetActive(false);
        _s.Step();
        Assert.Empty(SparkVertices());
        system.Owner.SetActive(true);
        _s.Host.StepSeconds(1.1);
        Assert.Empty(SparkVertices());
    }

    [Fact]
    public void The_picture_of_a_canvas_loses_its_last_spark_when_the_spark_dies_of_age_with_nothing_else_changing()
    {
        var canvas = _s.Canvas();
        UiScene.Box("Still", canvas, Vector2.Zero, new(10, 10));
        var system = StillSpark(canvas);
        // Drops the spark emitted under the default lifetime, so the one emitted below, with 0.2
        // seconds to live, is the last on the canvas.
        system.Clear();
        system.StartLifetime = 0.2f;
        system.Emit(1);
        _s.Step();
        Assert.Equal(6, SparkVertices().Count);

        // Nothing is touched during these 0.5 seconds, so the spark's death alone has to bring the
        // draw list up to date.
        _s.Host.StepSeconds(0.5);

        Assert.Equal(0, system.ParticleCount);
        Assert.Empty(SparkVertices());
    }
}
