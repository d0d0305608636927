/*
 * Builds the figure as a tree of bare pivots with scaled primitives as its leaves. The body pivot
 * is made first, and the head and four limbs hang from it, so moving or turning the body carries
 * them all. Pivots are given only a position and shapes take the scale, so stretching one shape
 * does not distort the parts around it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A person built of primitives, about 1.8 units tall, standing on its origin and facing +Z. Its joints are pivot
/// objects named as in <see cref="FigureBones"/> (the shapes hang off them), so rotating a bone swings the limb from
/// the shoulder or hip.
/// </summary>
public static class PrimitiveFigure
{
    public static SceneObject Create(string name, Color suit, Color skin)
    {
        var root = new SceneObject(name);
        // Hip height, tied to the leg length: a leg's end sphere is centred 0.88 * 0.92 = 0.81
        // below this pivot, about 0.09 above the root's origin.
        var body = Pivot(FigureBones.BODY, root.Transform, new Vector3(0f, 0.9f, 0f));
        Shape(PrimitiveMesh.Capsule, suit, body, new Vector3(0f, 0.32f, 0f), new Vector3(0.42f, 0.34f, 0.28f), "Torso");
        var head = Pivot(FigureBones.HEAD, body, new Vector3(0f, 0.72f, 0f));
        Shape(PrimitiveMesh.Sphere, skin, head, new Vector3(0f, 0.14f, 0f), new Vector3(0.28f, 0.3f, 0.28f), "Face");
        Shape(PrimitiveMesh.Cube, new Color(0.1f, 0.1f, 0.12f), head, new Vector3(0f, 0.17f, 0.12f), new Vector3(0.18f, 0.05f, 0.06f), "Eyes");
        Limb(FigureBones.ARM_LEFT, body, new Vector3(-0.27f, 0.6f, 0f), 0.6f, 0.11f, suit, skin);
        Limb(FigureBones.ARM_RIGHT, body, new Vector3(0.27f, 0.6f, 0f), 0.6f, 0.11f, suit, skin);
        Limb(FigureBones.LEG_LEFT, body, new Vector3(-0.11f, 0f, 0f), 0.88f, 0.15f, suit, suit * 0.6f);
        Limb(FigureBones.LEG_RIGHT, body, new Vector3(0.11f, 0f, 0f), 0.88f, 0.15f, suit, suit * 0.6f);
        return root;
    }

    private static void Limb(string bone, Transform parent, Vector3 at, float length, float width, Color color, Color end)
    {
        var pivot = Pivot(bone, parent, at);
        // Negative y hangs the shape below its joint, so turning the pivot swings it; a 0.6 arm
        // has its capsule centred at -0.27.
        Shape(PrimitiveMesh.Capsule, color, pivot, new Vector3(0f, -length * 0.45f, 0f), new Vector3(width, length * 0.42f, width), bone + "Shape");
        // Alpha is set to 1 whatever colour arithmetic the caller did, such as the legs' suit *
        // 0.6f.
        Shape(PrimitiveMesh.Sphere, end.WithAlpha(1f), pivot, new Vector3(0f, -length * 0.92f, 0f), new Vector3(width * 1.1f, width * 1.1f, width * 1.1f), bone + "End");
    }

    private static Transform Pivot(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    private static void Shape(PrimitiveMesh mesh, Color color, Transform parent, Vector3 at, Vector3 scale, string name)
    {
        var o = Primitives.Create(mesh, color, name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
    }
}
