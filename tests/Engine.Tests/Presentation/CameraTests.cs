/*
 * Checks a Camera's mapping between world, viewport and screen, and the conditions under which it
 * can draw. Each test creates a TestHost first, since the camera takes its picture size from the
 * host's screen unless a target texture is set, then makes a camera with MakeCamera and queries it
 * directly. No steps are run, so pose, clip plane, override and screen size changes must take
 * effect on the very next query.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public sealed class CameraTests
{
    /// <summary>
    /// Euler angles are in degrees, ordered pitch, yaw, roll.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 60f)]
    [InlineData(3f, 2f, -5f, 20f, -35f, 0f, 45f)]
    [InlineData(-1f, 4f, 7f, 10f, 180f, 15f, 90f)]
    public void World_to_screen_and_screen_point_to_ray_round_trip(float x, float y, float z, float pitch, float yaw, float roll, float fov)
    {
        using var t = new TestHost();
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, roll), fov);
        // A fixed seed gives the same points on each run, so a failure can be repeated.
        var rng = new Random(7);
        for (var i = 0; i < 20; i++)
        {
            // Depth runs from 2 to 22, in front of the near plane. Points may fall outside the
            // picture, as at depth 2 with a 45 degree view, whose half height is about 0.83. The
            // round trip must hold there too.
            var local = new Vector3((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2, 2f + (float)rng.NextDouble() * 20f);
            var world = cam.Transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            // Screen Z is the depth along the camera's forward axis in world units, not a 0 to 1
            // depth value.
            Assert.Equal(local.Z, screen.Z, 3);

            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Distance along the ray to the point nearest to world, which holds when the direction
            // has unit length. The allowed miss below grows with depth, as rounding in the screen
            // position does.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f * local.Z, $"ray misses {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
            // The ray starts on the near plane.
            Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 3);
        }
    }

    [Fact]
    public void Points_ahead_above_and_to_the_right_land_where_they_should()
    {
        using var t = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(new Vector3(640f, 360f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        var rightUp = cam.WorldToViewportPoint(new Vector3(1f, 1f, 10f));
        // Both above 0.5, so viewport Y grows upwards.
        Assert.True(rightUp.X > 0.5f && rightUp.Y > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 0f, -5f)).Z < 0f); // behind
    }

    [Fact]
    public void Viewport_mapping_follows_a_resize()
    {
        using var t = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        var p = new Vector3(2f, 1f, 10f);
        // Scale for half of the 60 degree vertical view: 1 / tan 30° = 1.732. The factors 0.2 and
        // 0.1 further down are p's x and y over its depth. At 1280 × 720 this gives x = 0.5 + 0.5
        // × 1.732 / 1.778 × 0.2, about 0.597, and y about 0.587. The aspect divides x alone, so a
        // resize leaves y as it was.
        var f = 1f / MathF.Tan(30f * Maths.Maths.DEG_TO_RAD);
        foreach (var (w, h) in new[] { (1280, 720), (640, 480), (500, 1000) })
        {
            t.Host.SetScreenSize(w, h);
            var aspect = w / (float)h;
            var v = cam.WorldToViewportPoint(p);
            Assert.Equal(0.5f + 0.5f * f / aspect * 0.2f, v.X, 4);
            Assert.Equal(0.5f + 0.5f * f * 0.1f, v.Y, 4);
            var s = cam.WorldToScreenPoint(p);
            Assert.Equal(v.X * w, s.X, 2);
            Assert.Equal(v.Y * h, s.Y, 2);
            var back = cam.ViewportToWorldPoint(v);
            Assert.True(Vector3.Distance(back, p) < 1e-3f);
        }
    }

    [Fact]
    public void A_view_override_replaces_the_pose_until_reset()
    {
        using var t = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var target = new Vector3(0f, 0f, 10f);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(target).X, 4);

        // The view of a camera moved 2 units to the right: the same point now sits left of centre.
        cam.WorldToCameraMatrix = Camera.PoseView(new Vector3(2f, 0f, 0f), Quaternion.Identity);
        Assert.True(cam.HasViewOverride);
        Assert.True(cam.WorldToViewportPoint(target).X < 0.5f);
        // Rays must use the override as well: the one through the screen centre starts at x = 2,
        // not at the transform's 0.
        Assert.True(cam.ScreenPointToRay(new Vector2(640, 360)).Origin.X > 1.9f);

        cam.ResetWorldToCameraMatrix();
        Assert.False(cam.HasViewOverride);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(target).X, 4);
    }

    /// <summary>
    /// The first row is sound and the others each spoil one thing. A field of view of 180 degrees
    /// has no finite picture plane, and one of 0 has no width.
    /// </summary>
    public static TheoryData<float, float, float, bool> Clip_cases => new()
    {
        { 0.3f, 1000f, 60f, true },
        { 1f, 1f, 60f, false },        // equal clip planes
        { 5f, 1f, 60f, false },        // reversed
        { 0f, 10f, 60f, false },       // near at the eye
        { 0.3f, float.NaN, 60f, false },
        { 0.3f, 100f, 180f, false },
        { 0.3f, 100f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Clip_cases))]
    public void A_camera_draws_only_with_sound_clip_planes_and_field_of_view(float near, float far, float fov, bool drawable)
    {
        using var t = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov);
        cam.NearClip = near;
        cam.FarClip = far;
        Assert.Equal(drawable, cam.CanDraw);
    }

    [Fact]
    public void A_non_finite_view_override_cannot_draw()
    {
        using var t = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var m = Matrix4x4.Identity;
        // One bad element, here in the translation row, is enough to stop drawing.
        m.M41 = float.NaN;
        cam.WorldToCameraMatrix = m;
        Assert.False(cam.CanDraw);
    }

    [Fact]
    public void Culling_mask_and_target_texture_size()
    {
        using var t = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Bits 0 and 5 are set, so layer 3 is not seen.
        cam.CullingMask = (1 << 0) | (1 << 5);
        Assert.True(cam.SeesLayer(5));
        Assert.False(cam.SeesLayer(3));
        cam.TargetTexture = new RenderTexture(256, 128);
        // The texture's 256 / 128 replaces the screen's aspect, and the picture centre moves to
        // (128, 64).
        Assert.Equal(2f, cam.Aspect);
        Assert.Equal(new Vector3(128f, 64f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
    }
}
