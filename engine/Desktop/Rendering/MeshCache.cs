using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Uploads each primitive mesh, at each level of detail, to the GPU once, mirrored into the drawing library's handedness.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<(PrimitiveMesh, int), Mesh> _meshes = new();

    public Mesh Get(PrimitiveMesh kind, int detail = 0)
    {
        if (_meshes.TryGetValue((kind, detail), out var mesh)) return mesh;
        mesh = Upload(PrimitiveMeshes.Get(kind, detail));
        _meshes[(kind, detail)] = mesh;
        return mesh;
    }

    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<System.Numerics.Vector3>();
        var n = mesh.NormalsAs<System.Numerics.Vector3>();
        var uv = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            v[i] = Handedness.Point(data.Positions[i]);
            n[i] = Handedness.Point(data.Normals[i]);
            uv[i] = data.Uvs[i];
        }
        // Mirroring z flips which side a triangle faces, so the order of each triangle is reversed with it.
        for (var i = 0; i < data.Indices.Length; i += 3)
        {
            idx[i] = (ushort)data.Indices[i];
            idx[i + 1] = (ushort)data.Indices[i + 2];
            idx[i + 2] = (ushort)data.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
