namespace Engine.Rendering;

/// <summary>Makes objects that show a primitive mesh.</summary>
public static class Primitives
{
    public static SceneObject Create(PrimitiveMesh mesh, Color color, string? name = null)
    {
        var obj = new SceneObject(name ?? mesh.ToString());
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color);
        return obj;
    }
}
