using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The small builders the level scenes are made of beside <see cref="Shapes"/>: solid primitives, rings on the water and the sun's strength.</summary>
public static class SceneParts
{
    /// <summary>
    /// The sun's strength under an <paramref name="ambient"/> light, so that a surface facing the sun is lit about
    /// 1.15 times its colour: bright ambient colours (the shallow spots) get a weaker sun and nothing washes out.
    /// </summary>
    public static float SunIntensityFor(Color ambient) => Math.Clamp(1.15f - (ambient.R + ambient.G + ambient.B) / 3f, 0.25f, 1f);

    /// <summary>
    /// A box on layer <paramref name="layer"/> that things collide with, turned by <paramref name="euler"/> degrees.
    /// Where it crosses the diver's plane (z = 0) it is solid in that plane too, for what moves and aims there.
    /// </summary>
    public static SceneObject SolidBox(SceneObject parent, Color color, string name, Vector3 localPosition, Vector3 size, Vector3 euler, int layer)
    {
        var box = Shapes.Part(parent.Transform, PrimitiveMesh.Cube, color, name, localPosition, size);
        box.Transform.LocalRotation = Rotations.Euler(euler);
        box.Layer = layer;
        box.AddComponent<BoxCollider>();
        if (CrossesDivePlane(box.Transform, size.Z)) box.AddComponent<BoxCollider2D>();
        return box;
    }

    /// <summary>A ball on layer <paramref name="layer"/> that things collide with, in the diver's plane too where it crosses it.</summary>
    public static SceneObject SolidBall(SceneObject parent, Color color, string name, Vector3 localPosition, Vector3 size, int layer)
    {
        var ball = Shapes.Part(parent.Transform, PrimitiveMesh.Sphere, color, name, localPosition, size);
        ball.Layer = layer;
        ball.AddComponent<SphereCollider>();
        if (CrossesDivePlane(ball.Transform, size.Z)) ball.AddComponent<CircleCollider2D>();
        return ball;
    }

    private static bool CrossesDivePlane(Transform part, float depth) => MathF.Abs(part.Position.Z) < depth * 0.5f;

    /// <summary>A flat ring of <paramref name="radius"/> lying on the water just above <paramref name="parent"/>'s origin.</summary>
    public static Disc Ring(Transform parent, float radius, float thickness, Color color, string name = "Ring")
    {
        var disc = SceneObject.CreateChild(name, parent, new Vector3(0f, 0.06f, 0f)).AddComponent<Disc>();
        disc.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        disc.Kind = DiscKind.Ring;
        disc.Radius = radius;
        disc.Thickness = thickness;
        disc.Color = color;
        return disc;
    }
}
