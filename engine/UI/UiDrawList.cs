using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Everything the canvases draw this frame, in order: per root canvas a range of commands over shared vertex,
/// glyph and clip-corner lists, from its graphics and, on screen canvases, its particle systems. The frame's list is
/// put together in the UI's before-draw turn from one kept list per root canvas; its buffers grow and are reused.
/// </summary>
internal sealed class UiDrawList
{
    public UiVertex[] Vertices = new UiVertex[256];
    public int VertexCount;
    public UiGlyph[] Glyphs = new UiGlyph[64];
    public int GlyphCount;
    public Vector3[] ClipCorners = new Vector3[16];
    public int ClipCornerCount;
    public UiDrawCommand[] Commands = new UiDrawCommand[64];
    public int CommandCount;
    public UiCanvasBatch[] Canvases = new UiCanvasBatch[8];
    public int CanvasCount;

    public void Clear()
    {
        VertexCount = GlyphCount = ClipCornerCount = CommandCount = CanvasCount = 0;
    }

    /// <summary>Empties the list and lets go of the canvases and textures it named, keeping its buffers for another canvas.</summary>
    public void Release()
    {
        Array.Clear(Canvases, 0, CanvasCount);
        Array.Clear(Commands, 0, CommandCount);
        Clear();
    }

    public void BeginCanvas(Canvas canvas)
    {
        GraphicGeometry.Grow(ref Canvases, CanvasCount + 1);
        Canvases[CanvasCount++] = new UiCanvasBatch { Canvas = canvas, Mode = canvas.RenderMode, CommandStart = CommandCount };
    }

    public void EndCanvas()
    {
        ref var c = ref Canvases[CanvasCount - 1];
        c.CommandCount = CommandCount - c.CommandStart;
    }

    /// <summary>Copies the canvases of <paramref name="source"/> to the end of this list, their ranges moved to match.</summary>
    public void AppendList(UiDrawList source)
    {
        GraphicGeometry.Grow(ref Vertices, VertexCount + source.VertexCount);
        GraphicGeometry.Grow(ref Glyphs, GlyphCount + source.GlyphCount);
        GraphicGeometry.Grow(ref ClipCorners, ClipCornerCount + source.ClipCornerCount);
        GraphicGeometry.Grow(ref Commands, CommandCount + source.CommandCount);
        GraphicGeometry.Grow(ref Canvases, CanvasCount + source.CanvasCount);
        Array.Copy(source.Vertices, 0, Vertices, VertexCount, source.VertexCount);
        Array.Copy(source.Glyphs, 0, Glyphs, GlyphCount, source.GlyphCount);
        Array.Copy(source.ClipCorners, 0, ClipCorners, ClipCornerCount, source.ClipCornerCount);
        for (var i = 0; i < source.CommandCount; i++)
        {
            var c = source.Commands[i];
            c.Start += c.Kind switch
            {
                UiDrawKind.Triangles => VertexCount,
                UiDrawKind.Glyphs => GlyphCount,
                UiDrawKind.PushClip => ClipCornerCount,
                _ => 0,
            };
            Commands[CommandCount + i] = c;
        }
        for (var i = 0; i < source.CanvasCount; i++)
        {
            var c = source.Canvases[i];
            c.CommandStart += CommandCount;
            Canvases[CanvasCount + i] = c;
        }
        VertexCount += source.VertexCount;
        GlyphCount += source.GlyphCount;
        ClipCornerCount += source.ClipCornerCount;
        CommandCount += source.CommandCount;
        CanvasCount += source.CanvasCount;
    }

    public void Append(GraphicGeometry g)
    {
        for (var p = 0; p < g.PartCount; p++)
        {
            var part = g.Parts[p];
            if (part.Count == 0) continue;
            if (part.Kind == UiDrawKind.Triangles)
            {
                GraphicGeometry.Grow(ref Vertices, VertexCount + part.Count);
                Array.Copy(g.Vertices, part.Start, Vertices, VertexCount, part.Count);
                AddCommand(UiDrawKind.Triangles, part.Texture, VertexCount, part.Count);
                VertexCount += part.Count;
            }
            else
            {
                GraphicGeometry.Grow(ref Glyphs, GlyphCount + part.Count);
                Array.Copy(g.Glyphs, part.Start, Glyphs, GlyphCount, part.Count);
                AddCommand(UiDrawKind.Glyphs, null, GlyphCount, part.Count);
                GlyphCount += part.Count;
            }
        }
    }

    /// <summary>
    /// The live particles of a system on a screen canvas, each a <paramref name="dot"/> facing the screen. Corners
    /// run along the system's own axes, so particles scale with the canvas and the objects above them as graphics
    /// do; colours are faded by <paramref name="alpha"/>.
    /// </summary>
    public void AppendParticles(ParticleSystem system, Texture2D dot, float alpha)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var m = system.Transform.LocalToWorld;
        var local = system.SimulationSpace == ParticleSpace.Local;
        var axisX = Vector3.TransformNormal(Vector3.UnitX, m);
        var axisY = Vector3.TransformNormal(Vector3.UnitY, m);
        GraphicGeometry.Grow(ref Vertices, VertexCount + particles.Length * 6);
        var start = VertexCount;
        foreach (ref readonly var p in particles)
        {
            var half = system.SizeOf(p) * 0.5f;
            if (!(half > 0f)) continue;
            var color = system.ColorOf(p);
            color.A *= alpha;
            var rgba = UiVertex.Pack(color);
            var at = local ? Vector3.Transform(p.Position, m) : p.Position;
            var x = axisX * half;
            var y = axisY * half;
            var bl = new UiVertex(at - x - y, new Vector2(0f, 1f), rgba);
            var tr = new UiVertex(at + x + y, new Vector2(1f, 0f), rgba);
            Vertices[VertexCount++] = bl;
            Vertices[VertexCount++] = new UiVertex(at - x + y, Vector2.Zero, rgba);
            Vertices[VertexCount++] = tr;
            Vertices[VertexCount++] = bl;
            Vertices[VertexCount++] = tr;
            Vertices[VertexCount++] = new UiVertex(at + x - y, Vector2.One, rgba);
        }
        if (VertexCount > start) AddCommand(UiDrawKind.Triangles, dot, start, VertexCount - start);
    }

    public void PushClip(ReadOnlySpan<Vector3> corners)
    {
        GraphicGeometry.Grow(ref ClipCorners, ClipCornerCount + 4);
        corners[..4].CopyTo(ClipCorners.AsSpan(ClipCornerCount));
        AddCommand(UiDrawKind.PushClip, null, ClipCornerCount, 4);
        ClipCornerCount += 4;
    }

    public void PopClip() => AddCommand(UiDrawKind.PopClip, null, 0, 0);

    private void AddCommand(UiDrawKind kind, Texture2D? texture, int start, int count)
    {
        // Runs that continue the previous command (same kind and texture, next in the buffer) join it.
        if (CommandCount > 0 && Canvases[CanvasCount - 1].CommandStart < CommandCount && kind is UiDrawKind.Triangles or UiDrawKind.Glyphs)
        {
            ref var last = ref Commands[CommandCount - 1];
            if (last.Kind == kind && ReferenceEquals(last.Texture, texture) && last.Start + last.Count == start)
            {
                last.Count += count;
                return;
            }
        }
        GraphicGeometry.Grow(ref Commands, CommandCount + 1);
        Commands[CommandCount++] = new UiDrawCommand { Kind = kind, Texture = texture, Start = start, Count = count };
    }
}
