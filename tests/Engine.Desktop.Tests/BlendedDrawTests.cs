using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>See-through renderers, drawn one by one through the cheapest shader their mesh and texture allow.</summary>
public sealed class BlendedDrawTests
{
    /// <summary>
    /// A half see-through copy over black shows half of what the same copy shows opaque beside it: its colour, light
    /// and fog are those of the opaque one, whichever shader variant draws it (flat-faced or round, fogged or not,
    /// textured or not).
    /// </summary>
    [WindowTheory]
    [InlineData(PrimitiveMesh.Cube, false, false)]
    [InlineData(PrimitiveMesh.Cube, true, false)]
    [InlineData(PrimitiveMesh.Cube, false, true)]
    [InlineData(PrimitiveMesh.Sphere, false, false)]
    [InlineData(PrimitiveMesh.Sphere, true, true)]
    public void A_half_see_through_copy_shows_half_of_the_same_copy_opaque(PrimitiveMesh mesh, bool fog, bool textured)
    {
        var shot = ShotRunner.Run($"blended-{mesh}-{fog}-{textured}", _ =>
        {
            ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -12f));
            var sun = new SceneObject("Sun");
            sun.AddComponent<Light>();
            sun.Transform.Rotation = Maths.Rotations.Euler(30f, 20f, 0f);
            RenderSettings.AmbientColor = new Color(0.4f, 0.4f, 0.4f);
            RenderSettings.Fog = fog;
            RenderSettings.FogColor = new Color(0.2f, 0.3f, 0.6f);
            RenderSettings.FogDensity = 0.06f;
            var texture = textured ? Stripes() : null;
            Copy(mesh, new Vector3(-2.5f, 0f, 0f), 1f, texture);
            Copy(mesh, new Vector3(2.5f, 0f, 0f), 0.5f, texture);
        });
        var opaque = shot.Mean(0.37f, 0.47f, 0.41f, 0.53f);
        var halfSeen = shot.Mean(0.59f, 0.47f, 0.63f, 0.53f);
        Assert.True(opaque.R > 60f, $"the opaque copy is not lit: {opaque}");
        foreach (var (o, h) in new[] { (opaque.R, halfSeen.R), (opaque.G, halfSeen.G), (opaque.B, halfSeen.B) })
            Assert.True(Math.Abs(h - o * 0.5f) <= 6f + o * 0.06f, $"opaque {opaque}, half see-through {halfSeen}");
    }

    private static void Copy(PrimitiveMesh mesh, Vector3 at, float alpha, Texture2D? texture)
    {
        var o = Primitives.Create(mesh, new Color(0.9f, 0.5f, 0.3f, alpha));
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(2.2f);
        o.Transform.Rotation = Maths.Rotations.Euler(0f, 25f, 0f);
        if (texture is not null) o.GetComponent<MeshRenderer>()!.Material.MainTexture = texture;
    }

    /// <summary>Fine grey and white stripes: a texture that darkens what it covers evenly at the size it is seen.</summary>
    private static Texture2D Stripes()
    {
        var t = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
            t.SetPixel(x, y, x % 2 == 0 ? Color.White : new Color(0.5f, 0.5f, 0.5f));
        t.Apply();
        return t;
    }
}
