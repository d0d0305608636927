using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The triangles and characters of one graphic, in order, split into parts that share a texture. Graphics build
/// it in their own rectangle's space when they change; the draw turn keeps a second copy moved into UI or world
/// space. Buffers grow and are reused, so an unchanged graphic costs no allocation.
/// </summary>
internal sealed class GraphicGeometry
{
    public UiVertex[] Vertices = new UiVertex[6];
    public int VertexCount;
    public UiGlyph[] Glyphs = [];
    public int GlyphCount;
    public GeometryPart[] Parts = new GeometryPart[1];
    public int PartCount;

    internal struct GeometryPart
    {
        public UiDrawKind Kind;
        public Texture2D? Texture;
        public int Start;
        public int Count;
    }

    public void Clear()
    {
        VertexCount = 0;
        GlyphCount = 0;
        PartCount = 0;
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c, Texture2D? texture)
    {
        OpenPart(UiDrawKind.Triangles, texture, VertexCount);
        Grow(ref Vertices, VertexCount + 3);
        Vertices[VertexCount++] = a;
        Vertices[VertexCount++] = b;
        Vertices[VertexCount++] = c;
        Parts[PartCount - 1].Count += 3;
    }

    /// <summary>A rectangle from (x0, y0) to (x1, y1) with texture coordinates from <paramref name="uv0"/> (at x0, y0) to <paramref name="uv1"/>.</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, Vector2 uv0, Vector2 uv1, uint rgba, Texture2D? texture)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var bl = new UiVertex(new Vector3(x0, y0, 0f), uv0, rgba);
        var tl = new UiVertex(new Vector3(x0, y1, 0f), new Vector2(uv0.X, uv1.Y), rgba);
        var tr = new UiVertex(new Vector3(x1, y1, 0f), uv1, rgba);
        var br = new UiVertex(new Vector3(x1, y0, 0f), new Vector2(uv1.X, uv0.Y), rgba);
        AddTriangle(bl, tl, tr, texture);
        AddTriangle(bl, tr, br, texture);
    }

    public void AddGlyph(in UiGlyph glyph)
    {
        OpenPart(UiDrawKind.Glyphs, null, GlyphCount);
        Grow(ref Glyphs, GlyphCount + 1);
        Glyphs[GlyphCount++] = glyph;
        Parts[PartCount - 1].Count++;
    }

    /// <summary>Copies <paramref name="local"/> moved by <paramref name="m"/>, colours multiplied by <paramref name="tint"/>.</summary>
    public void TransformFrom(GraphicGeometry local, in Matrix4x4 m, Color tint)
    {
        Clear();
        Grow(ref Vertices, local.VertexCount);
        Grow(ref Glyphs, local.GlyphCount);
        Grow(ref Parts, local.PartCount);
        var plain = tint == Color.White;
        for (var i = 0; i < local.VertexCount; i++)
        {
            var v = local.Vertices[i];
            v.Position = Vector3.Transform(v.Position, m);
            if (!plain) v.Rgba = Multiply(v.Rgba, tint);
            Vertices[i] = v;
        }
        VertexCount = local.VertexCount;
        var axisX = Vector3.TransformNormal(Vector3.UnitX, m);
        var axisY = Vector3.TransformNormal(Vector3.UnitY, m);
        for (var i = 0; i < local.GlyphCount; i++)
        {
            var g = local.Glyphs[i];
            g.Origin = Vector3.Transform(g.Origin, m);
            g.AxisX = axisX;
            g.AxisY = axisY;
            if (!plain) g.Rgba = Multiply(g.Rgba, tint);
            Glyphs[i] = g;
        }
        GlyphCount = local.GlyphCount;
        Array.Copy(local.Parts, Parts, local.PartCount);
        PartCount = local.PartCount;
    }

    internal static uint Multiply(uint rgba, Color tint) =>
        UiVertex.Pack(new Color(((rgba >> 24) & 0xFF) / 255f * tint.R, ((rgba >> 16) & 0xFF) / 255f * tint.G, ((rgba >> 8) & 0xFF) / 255f * tint.B, (rgba & 0xFF) / 255f * tint.A));

    private void OpenPart(UiDrawKind kind, Texture2D? texture, int start)
    {
        if (PartCount > 0)
        {
            ref var last = ref Parts[PartCount - 1];
            if (last.Kind == kind && ReferenceEquals(last.Texture, texture)) return;
        }
        Grow(ref Parts, PartCount + 1);
        Parts[PartCount++] = new GeometryPart { Kind = kind, Texture = texture, Start = start, Count = 0 };
    }

    internal static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
