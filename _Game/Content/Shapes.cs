using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;

/// <summary>Primitive parts of the game's models, placed in their parent's space.</summary>
public static class Shapes
{
    /// <summary>
    /// A <paramref name="mesh"/> in <paramref name="color"/> under <paramref name="parent"/> (at the scene's root when
    /// null), at a local position, scale and (Euler degrees) rotation.
    /// </summary>
    public static SceneObject Part(Transform? parent, PrimitiveMesh mesh, Color color, string name, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Part(parent, mesh, new Material(color), name, localPosition, localScale, localEuler);

    /// <summary>The same with a shared <paramref name="material"/>, for models built over and over.</summary>
    public static SceneObject Part(Transform? parent, PrimitiveMesh mesh, Material material, string name, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default)
    {
        var obj = Primitives.Create(mesh, material, name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        if (localEuler != Vector3.Zero) obj.Transform.LocalRotation = Rotations.Euler(localEuler);
        return obj;
    }

    /// <summary>An empty object under <paramref name="parent"/> at a local position.</summary>
    public static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var obj = SceneObject.CreateChild(name, parent, localPosition);
        return obj.Transform;
    }
}
