namespace Engine.Rendering;

/// <summary>Makes objects that show a primitive mesh.</summary>
public static class Primitives
{
    public static SceneObject Create(PrimitiveMesh mesh, Color color, string? name = null) => Create(mesh, new Material(color), name);

    /// <summary>The mesh's name, without the boxing and look-up an enum's ToString makes on every call.</summary>
    public static string NameOf(PrimitiveMesh mesh) => (uint)mesh < (uint)_names.Length ? _names[(int)mesh] : mesh.ToString();

    private static readonly string[] _names = Enum.GetNames<PrimitiveMesh>();

    /// <summary>The same with <paramref name="material"/> as the shared material (a model built many times shares its materials).</summary>
    public static SceneObject Create(PrimitiveMesh mesh, Material material, string? name = null)
    {
        var obj = new SceneObject(name ?? NameOf(mesh));
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }
}
