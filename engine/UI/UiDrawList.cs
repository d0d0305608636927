using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Everything the canvases draw this frame, in order: per root canvas a range of commands over shared vertex,
/// glyph and clip-corner lists. Rebuilt in the UI's before-draw turn; its buffers grow and are reused.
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
