using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>Pictures of small scenes, checked for the colours that should dominate their regions. One window at a time.</summary>
public sealed class ScreenshotTests
{
    private static readonly Color _sky = new(0.2f, 0.2f, 0.25f);

    /// <summary>A red cube on the left, a green sphere on the right, a grey floor, lit from above; far away when <paramref name="distance"/> is large.</summary>
    private static void LitScene(float distance)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = _sky;
        camera.FarClip = 500f;
        cam.Transform.Position = new Vector3(0f, 1.5f, -distance);
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.Rotation = Rotations.Euler(50f, 20f, 0f);
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
        var floor = Primitives.Create(PrimitiveMesh.Plane, new Color(0.5f, 0.5f, 0.5f), "Floor");
        floor.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var cube = Primitives.Create(PrimitiveMesh.Cube, new Color(0.9f, 0.1f, 0.1f), "Cube");
        cube.Transform.Position = new Vector3(-1.2f * distance / 6f, 0.5f, 0f);
        cube.Transform.LocalScale = new Vector3(distance / 6f);
        var ball = Primitives.Create(PrimitiveMesh.Sphere, new Color(0.1f, 0.85f, 0.2f), "Ball");
        ball.Transform.Position = new Vector3(1.2f * distance / 6f, 0.5f, 0f);
        ball.Transform.LocalScale = new Vector3(distance / 6f);
    }

    [WindowFact]
    public void A_lit_primitive_scene_shows_its_shapes_with_shading()
    {
        var shot = ShotRunner.Run("lit", _ => LitScene(6f));
        Assert.True(shot.Share(0.36f, 0.44f, 0.43f, 0.56f, Picture.Reddish) > 0.9f, "no red cube on the left");
        Assert.True(shot.Share(0.57f, 0.46f, 0.62f, 0.54f, Picture.Greenish) > 0.9f, "no green sphere on the right");
        Assert.True(shot.Share(0.1f, 0.7f, 0.9f, 0.95f, c => Math.Abs(c.R - c.G) < 8 && Math.Abs(c.G - c.B) < 8 && c.R > 60) > 0.95f, "no grey floor below");
        Assert.True(shot.Share(0f, 0f, 1f, 0.08f, c => Math.Abs(c.R - 51) < 6 && Math.Abs(c.B - 64) < 6) > 0.9f, "the sky is not the clear colour");
        // Shaded, not flat: the sphere's lit side is clearly brighter than its dark side.
        var (_, lit, _) = shot.Mean(0.59f, 0.445f, 0.61f, 0.46f);
        var (_, dark, _) = shot.Mean(0.59f, 0.55f, 0.61f, 0.565f);
        Assert.True(Math.Abs(lit - dark) > 25f, $"sphere shading {lit} vs {dark}");
    }

    [WindowFact]
    public void Fog_turns_distant_shapes_towards_the_fog_colour()
    {
        var fog = new Color(0.1f, 0.35f, 0.6f);
        Picture Shot(bool on) => ShotRunner.Run(on ? "fog-on" : "fog-off", _ =>
        {
            LitScene(60f);
            RenderSettings.Fog = on;
            RenderSettings.FogColor = fog;
            RenderSettings.FogDensity = 0.035f;
        });
        var clear = Shot(false);
        var foggy = Shot(true);
        Assert.True(clear.Share(0.36f, 0.44f, 0.43f, 0.56f, Picture.Reddish) > 0.9f);
        Assert.True(foggy.Share(0.36f, 0.44f, 0.43f, 0.56f, Picture.Reddish) < 0.01f, "the far cube is still plainly red in fog");
        // At this depth little of the cube's own colour is left: it is close to the fog colour (26, 89, 153).
        var (r, g, b) = foggy.Mean(0.36f, 0.44f, 0.43f, 0.56f);
        Assert.True(Math.Abs(r - 26f) < 30f && Math.Abs(g - 89f) < 20f && Math.Abs(b - 153f) < 20f, $"the fogged cube is {r} {g} {b}");
    }

    [WindowFact]
    public void A_particle_burst_shows_bright_sprites_around_its_centre()
    {
        var shot = ShotRunner.Run("particles", _ =>
        {
            ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -10f));
            var burst = new SceneObject("Burst").AddComponent<ParticleSystem>();
            burst.PlayOnAwake = false;
            burst.Shape = ParticleShape.Sphere;
            burst.StartSpeed = new FloatRange(2f, 6f);
            burst.StartLifetime = 5f;
            burst.StartSize = 0.5f;
            burst.StartColor = new Color(1f, 0.9f, 0.3f);
            burst.Emit(300);
        }, frames: 30);
        Assert.True(shot.Share(0.4f, 0.35f, 0.6f, 0.65f, Picture.Bright) > 0.2f, "no bright burst in the middle");
        Assert.True(shot.Share(0.3f, 0.2f, 0.7f, 0.8f, Picture.Bright) < 0.9f, "the burst did not spread into sprites");
        Assert.True(shot.Share(0f, 0f, 0.1f, 0.1f, c => c.R + c.G + c.B < 10) > 0.95f, "the corner should stay black");
    }

    [WindowFact]
    public void A_line_and_an_arc_draw_where_they_are()
    {
        var shot = ShotRunner.Run("line-arc", _ =>
        {
            ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -10f));
            // A red line across the upper half, from left to right.
            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-5f, 2f, 0f), new Vector3(5f, 2f, 0f) });
            line.Width = 0.3f;
            line.Color = new Color(1f, 0.1f, 0.1f);
            // A green quarter arc in the lower half, from +X round to +Y about a centre below the middle.
            var arc = new SceneObject("Arc").AddComponent<Disc>();
            arc.Transform.Position = new Vector3(0f, -2.5f, 0f);
            arc.Kind = DiscKind.Arc;
            arc.Radius = 1.5f;
            arc.Thickness = 0.3f;
            arc.AngleStart = 0f;
            arc.AngleEnd = MathF.PI / 2f;
            arc.Color = new Color(0.1f, 0.9f, 0.2f);
        });
        // 2 units up at 10 units away with a 60° view: about 0.19 of the height above the middle.
        Assert.True(shot.Share(0.27f, 0.318f, 0.73f, 0.336f, Picture.Reddish) > 0.95f, "no red line across the upper half");
        Assert.True(shot.Share(0.2f, 0.45f, 0.8f, 0.55f, Picture.Reddish) < 0.01f, "red where there is no line");
        // The arc runs a quarter turn from right of its centre to above it: present at 10° and 80°, absent at 100° and 350°.
        var (cx, cy) = (0.5f, 0.5f + 2.5f / 11.55f);
        var rx = 1.5f / 11.55f / (1280f / 720f);
        var ry = 1.5f / 11.55f;
        float Green(float degrees)
        {
            var a = degrees * MathF.PI / 180f;
            var (x, y) = (cx + rx * MathF.Cos(a), cy - ry * MathF.Sin(a));
            return shot.Share(x - 0.003f, y - 0.004f, x + 0.003f, y + 0.004f, Picture.Greenish);
        }
        Assert.True(Green(10f) > 0.8f && Green(80f) > 0.8f, $"no arc where it should be ({Green(10f)}, {Green(80f)})");
        Assert.True(Green(100f) < 0.05f && Green(350f) < 0.05f, "the arc runs past its angles");
    }
}
