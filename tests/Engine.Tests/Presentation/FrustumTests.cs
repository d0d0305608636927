/*
 * Checks which spheres a camera's Frustum reports as seen, including the extra cut made by a floor
 * height. Each test places a camera, takes a Frustum with Frustum.Of and an aspect ratio, and asks
 * Sees with a centre and radius. No step is run, so the view is built from the camera's values at
 * the time of the call.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public sealed class FrustumTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// At 90 degrees on a square picture the side planes are x = ±z. The sphere at x = -10.8, z =
    /// 10 is 0.8 / √2, about 0.57, outside the left plane, less than its radius of 1, so it is
    /// seen. At the far plane 103 - 5 = 98 is within 100, but 130 - 5 = 125 is not.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), 0.5f, true },
        { "behind the eye", new Vector3(0f, 0f, -10f), 0.5f, false },
        { "behind but reaching past the near plane", new Vector3(0f, 0f, -1f), 2f, true },
        { "past the far plane", new Vector3(0f, 0f, 130f), 5f, false },
        { "straddling the far plane", new Vector3(0f, 0f, 103f), 5f, true },
        { "off to the right", new Vector3(40f, 0f, 10f), 1f, false },
        { "off to the left, its rim just inside", new Vector3(-10.8f, 0f, 10f), 1f, true },
        { "above", new Vector3(0f, 30f, 10f), 1f, false },
        { "below", new Vector3(0f, -30f, 10f), 1f, false },
        { "not a number counts as seen", new Vector3(float.NaN, 0f, 10f), 1f, true },
    };

    /// <summary>A camera at the origin looking along +Z, 90° field of view on a square picture, clip planes 0.3 and 100.</summary>
    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_the_view(string what, Vector3 centre, float radius, bool seen)
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        // The row's text is the failure message, so a failing case names itself.
        Assert.True(seen == Frustum.Of(camera, 1f).Sees(centre, radius), what);
    }

    [Fact]
    public void The_view_turns_and_moves_with_its_camera()
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(50f, 0f, 0f);
        // A quarter turn about Y carries +Z to +X. The first sphere is then 10 units ahead, the
        // second straight to the side and the third behind.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // looking along +X
        var view = Frustum.Of(camera, 16f / 9f);
        Assert.True(view.Sees(new Vector3(60f, 0f, 0f), 0.5f));
        Assert.False(view.Sees(new Vector3(50f, 0f, 10f), 0.5f));
        Assert.False(view.Sees(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Fact]
    public void A_floor_hides_what_lies_wholly_under_it_judged_by_its_highest_point()
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        var view = Frustum.Of(camera, 1f);
        // WithFloor returns a new view and leaves the first without a floor, which the later
        // checks on view rely on.
        var floored = view.WithFloor(-1f);
        // Without a given top, the highest point is centre plus radius: -1.2 + 0.5 = -0.7 clears
        // the floor at -1, while -2 + 0.5 = -1.5 does not.
        Assert.True(floored.Sees(new Vector3(0f, -1.2f, 10f), 0.5f), "a sphere reaching above the floor");
        Assert.False(floored.Sees(new Vector3(0f, -2f, 10f), 0.5f), "a sphere wholly under it");
        // A wide flat shape: its sphere reaches above the floor, its top does not.
        Assert.False(floored.Sees(new Vector3(0f, -5f, 10f), 20f, top: -1.5f));
        // A given top replaces centre plus radius, which would be 15 here: -0.5 is above the
        // floor, -1.5 is below it.
        Assert.True(floored.Sees(new Vector3(0f, -5f, 10f), 20f, top: -0.5f));
        Assert.True(view.Sees(new Vector3(0f, -5f, 10f), 20f, top: -1.5f), "no floor, no cut");
        Assert.False(floored.SameAs(view));
        // Equality goes by value: two views floored separately at the same height match.
        Assert.True(floored.SameAs(view.WithFloor(-1f)));
        Assert.False(floored.SameAs(view.WithFloor(-2f)));
    }
}
