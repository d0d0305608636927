using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Gives each vertex of its object's mesh its own index as a texture coordinate, so a shader can tell the vertices
/// apart: when it starts it takes its own copy of the mesh of the renderer on its object and writes into channel
/// <see cref="channel"/> one coordinate per vertex, ((i + 0.5) / P, 0) for vertex i of n, P the smallest power of two not
/// below n. The copy belongs to this component and is never saved. Nothing in the game reads it; it belongs with the
/// fish models.
/// </summary>
public sealed class VertIdxToUv : Behaviour
{
    [Serialize] public int channel = 2;

    /// <summary>The mesh the coordinates were written for (this component's own copy), or null before it starts.</summary>
    public MeshData? Mesh { get; private set; }

    /// <summary>The coordinates of channel <see cref="channel"/>, one per vertex of <see cref="Mesh"/>.</summary>
    public Vector2[] Coordinates { get; private set; } = Array.Empty<Vector2>();

    /// <summary>The coordinates for a mesh of <paramref name="vertexCount"/> vertices.</summary>
    public static Vector2[] IndexCoordinates(int vertexCount)
    {
        var n = Math.Max(0, vertexCount);
        var p = 1;
        while (p < n) p <<= 1;
        var uvs = new Vector2[n];
        for (var i = 0; i < n; i++) uvs[i] = new Vector2((i + 0.5f) / p, 0f);
        return uvs;
    }

    /// <summary>Writes the coordinates for <paramref name="mesh"/> (a copy of it is kept).</summary>
    public void Write(MeshData mesh)
    {
        Mesh = new MeshData((Vector3[])mesh.Positions.Clone(), (Vector3[])mesh.Normals.Clone(), (Vector2[])mesh.Uvs.Clone(), (int[])mesh.Indices.Clone());
        Coordinates = IndexCoordinates(Mesh.VertexCount);
    }

    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) Write(PrimitiveMeshes.Get(renderer.Mesh));
    }
}
