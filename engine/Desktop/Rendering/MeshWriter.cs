using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Scratch arrays that renderers' primitives are written into, already placed in the world, mirrored into the
/// library's space and coloured, ready to fill one <see cref="GpuMesh"/>. One writer holds at most
/// <see cref="MAX_VERTICES"/> vertices, the reach of 16-bit indices.
/// </summary>
internal sealed class MeshWriter
{
    public const int MAX_VERTICES = 60000;

    public Vector3[] Positions { get; private set; } = new Vector3[4096];
    public Vector3[] Normals { get; private set; } = new Vector3[4096];
    public Vector2[] Uvs { get; private set; } = new Vector2[4096];
    public byte[] Colors { get; private set; } = new byte[4096 * 4];
    public ushort[] Indices { get; private set; } = new ushort[8192];
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public static int VerticesOf(MeshRenderer r, int detail) => PrimitiveMeshes.Get(r.Mesh, detail).VertexCount;

    public bool Fits(MeshRenderer r, int detail) => VertexCount + VerticesOf(r, detail) <= MAX_VERTICES;

    /// <summary>Adds one renderer's mesh at its pose and level of detail. <paramref name="flipV"/> turns texture coordinates upside down (render textures are stored bottom row first).</summary>
    public void Append(MeshRenderer r, bool flipV, int detail)
    {
        var data = PrimitiveMeshes.Get(r.Mesh, detail);
        Grow(VertexCount + data.VertexCount, IndexCount + data.Indices.Length);
        var model = r.Transform.LocalToWorld;
        var normalMatrix = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var c = r.DrawColor;
        byte cr = RlColors.Byte(c.R), cg = RlColors.Byte(c.G), cb = RlColors.Byte(c.B), ca = RlColors.Byte(c.A);
        var v0 = VertexCount;
        for (var k = 0; k < data.VertexCount; k++)
        {
            var v = v0 + k;
            Positions[v] = Handedness.Point(Vector3.Transform(data.Positions[k], model));
            var n = Vector3.TransformNormal(data.Normals[k], normalMatrix);
            var len = n.Length();
            Normals[v] = Handedness.Point(len > 1e-12f ? n / len : Vector3.UnitY);
            var uv = data.Uvs[k];
            Uvs[v] = flipV ? new Vector2(uv.X, 1f - uv.Y) : uv;
            Colors[v * 4] = cr;
            Colors[v * 4 + 1] = cg;
            Colors[v * 4 + 2] = cb;
            Colors[v * 4 + 3] = ca;
        }
        // Mirroring z flips each triangle's facing, so the order is reversed; a mirrored model matrix flips it back.
        var mirrored = model.GetDeterminant() < 0f;
        var src = data.Indices;
        var i0 = IndexCount;
        for (var k = 0; k < src.Length; k += 3)
        {
            Indices[i0 + k] = (ushort)(v0 + src[k]);
            Indices[i0 + k + 1] = (ushort)(v0 + src[mirrored ? k + 1 : k + 2]);
            Indices[i0 + k + 2] = (ushort)(v0 + src[mirrored ? k + 2 : k + 1]);
        }
        VertexCount += data.VertexCount;
        IndexCount += src.Length;
    }

    public void Upload(GpuMesh mesh) => mesh.Fill(Positions, Normals, Uvs, Colors, Indices, VertexCount, IndexCount);

    private void Grow(int vertices, int indices)
    {
        if (vertices > Positions.Length)
        {
            var n = Math.Max(vertices, Positions.Length * 2);
            Positions = Resize(Positions, n);
            Normals = Resize(Normals, n);
            Uvs = Resize(Uvs, n);
            Colors = Resize(Colors, n * 4);
        }
        if (indices > Indices.Length) Indices = Resize(Indices, Math.Max(indices, Indices.Length * 2));
    }

    private static T[] Resize<T>(T[] a, int n)
    {
        Array.Resize(ref a, n);
        return a;
    }
}
