using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A GPU mesh with room to spare, refilled in place: positions, normals, texture coordinates, colours and 16-bit
/// indices are written into its buffers and only the used part is drawn. It grows (a new upload) when a fill needs
/// more room than it has.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private bool _loaded;
    private int _vertexCapacity;
    private int _indexCapacity;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>The mesh cut down to what was filled, ready for a draw call.</summary>
    public Mesh Drawable
    {
        get
        {
            var m = _mesh;
            m.VertexCount = VertexCount;
            m.TriangleCount = IndexCount / 3;
            return m;
        }
    }

    public bool IsEmpty => IndexCount == 0;

    /// <summary>Copies the given arrays (the first <paramref name="vertices"/> and <paramref name="indices"/> entries) to the GPU.</summary>
    public void Fill(Vector3[] positions, Vector3[] normals, Vector2[] uvs, byte[] colors, ushort[] idx, int vertices, int indices)
    {
        VertexCount = vertices;
        IndexCount = indices;
        if (indices == 0) return;
        if (!_loaded || vertices > _vertexCapacity || indices > _indexCapacity) Allocate(Math.Max(vertices, 256) * 3 / 2, Math.Max(indices, 384) * 3 / 2);
        fixed (Vector3* p = positions) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, p, vertices * sizeof(Vector3), 0);
        fixed (Vector3* n = normals) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, n, vertices * sizeof(Vector3), 0);
        fixed (Vector2* t = uvs) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, t, vertices * sizeof(Vector2), 0);
        fixed (byte* c = colors) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, c, vertices * 4, 0);
        fixed (ushort* i = idx) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, i, indices * sizeof(ushort), 0);
    }

    private void Allocate(int vertices, int indices)
    {
        if (_loaded) Raylib.UnloadMesh(_mesh);
        _vertexCapacity = Math.Min(vertices, ushort.MaxValue + 1);
        _indexCapacity = indices - indices % 3;
        _mesh = new Mesh(_vertexCapacity, _indexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        // The CPU copies stay allocated: the library draws indexed geometry only while the mesh has an index array.
        _loaded = true;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadMesh(_mesh);
        _loaded = false;
    }
}
