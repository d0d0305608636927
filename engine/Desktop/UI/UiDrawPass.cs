using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the UI's draw list in the window: screen-camera and overlay canvases over the 3D view
/// (<see cref="DrawScreen"/>, UI space turned to the window's y-down pixels), world-space canvases inside it
/// (<see cref="DrawWorld"/>, depth-tested against the scene, unless drawn over it, but not writing depth, so a
/// canvas's own layers keep their order). Triangles go out as they are; each character is placed from its atlas glyph's metrics, scaled from
/// the atlas's size to the character's, slanted for italics and drawn twice, slightly apart, for a bold the face
/// lacks. Masks become scissor rectangles around their corners on screen.
/// </summary>
internal sealed unsafe class UiDrawPass : IDrawPass
{
    private const float ITALIC_SLANT = 0.2f;
    private const float FAUX_BOLD_OFFSET = 0.04f;
    // A multiple of 3, so batches split between triangles.
    private const int BATCH_VERTICES = 3000;

    private readonly World _world;
    private readonly TextureCache _textures;
    private readonly GlyphAtlasSet _atlases = new();
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private readonly List<int> _order = new();
    private readonly List<float> _distance = new();
    private int _screenWidth, _screenHeight;
    private bool _world3D;
    private Camera3D _camera;
    private EngineCamera? _worldCamera;

    public UiDrawPass(World world, TextureCache textures)
    {
        _world = world;
        _textures = textures;
    }

    public void DrawScreen(int screenWidth, int screenHeight)
    {
        var list = _world.FindModule<UiModule>()?.DrawList;
        if (list is null || list.CanvasCount == 0) return;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _world3D = false;
        Draw(list, static mode => mode != RenderMode.WorldSpace);
    }

    public void DrawWorld(EngineCamera camera)
    {
        var list = _world.FindModule<UiModule>()?.DrawList;
        if (list is null || list.CanvasCount == 0) return;
        _screenWidth = Raylib.GetScreenWidth();
        _screenHeight = Raylib.GetScreenHeight();
        _world3D = true;
        _worldCamera = camera;
        var t = camera.Transform;
        _camera = new Camera3D(Handedness.Point(t.Position), Handedness.Point(t.Position + t.Forward), Handedness.Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Draw(list, static mode => mode == RenderMode.WorldSpace);
    }

    private void Draw(UiDrawList list, Func<RenderMode, bool> wanted)
    {
        RequireGlyphs(list, wanted);
        Order(list, wanted);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (_world3D) Rlgl.DisableDepthMask();
        foreach (var c in _order)
        {
            var canvas = list.Canvases[c];
            var over = _world3D && canvas.Canvas.DrawOverScene;
            if (over)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }
            for (var i = canvas.CommandStart; i < canvas.CommandStart + canvas.CommandCount; i++)
            {
                var cmd = list.Commands[i];
                switch (cmd.Kind)
                {
                    case UiDrawKind.Triangles: DrawTriangles(list, cmd); break;
                    case UiDrawKind.Glyphs: DrawGlyphs(list, cmd); break;
                    case UiDrawKind.PushClip: PushClip(list, cmd); break;
                    case UiDrawKind.PopClip: PopClip(); break;
                }
            }
            while (_clips.Count > 0) PopClip();
            if (over)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (_world3D) Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The canvases to draw, in the list's order; world-space canvases farthest from the camera first, since they
    /// do not write depth and a nearer one must cover a farther one.
    /// </summary>
    private void Order(UiDrawList list, Func<RenderMode, bool> wanted)
    {
        _order.Clear();
        _distance.Clear();
        var eye = Handedness.Point(_camera.Position);
        for (var c = 0; c < list.CanvasCount; c++)
        {
            if (!wanted(list.Canvases[c].Mode)) continue;
            // A camera draws only the world canvases on layers it sees, as it does meshes: an overlay that sees no
            // layer (the UI camera) must not draw the scene's boards again from where it stands.
            if (_world3D && _worldCamera is { } seer && !seer.SeesLayer(list.Canvases[c].Canvas.Owner.Layer)) continue;
            var d = _world3D ? Vector3.DistanceSquared(list.Canvases[c].Canvas.Transform.Position, eye) : 0f;
            var at = _order.Count;
            while (at > 0 && _distance[at - 1] < d) at--;
            _order.Insert(at, c);
            _distance.Insert(at, d);
        }
    }

    private void RequireGlyphs(UiDrawList list, Func<RenderMode, bool> wanted)
    {
        // Every new character is noted before drawing, so each atlas is rebuilt at most once this frame.
        for (var c = 0; c < list.CanvasCount; c++)
        {
            var canvas = list.Canvases[c];
            if (!wanted(canvas.Mode)) continue;
            for (var i = canvas.CommandStart; i < canvas.CommandStart + canvas.CommandCount; i++)
            {
                var cmd = list.Commands[i];
                if (cmd.Kind != UiDrawKind.Glyphs) continue;
                for (var g = cmd.Start; g < cmd.Start + cmd.Count; g++)
                {
                    ref var glyph = ref list.Glyphs[g];
                    _atlases.For(glyph.Face, ScreenSize(glyph))?.Require(glyph.Codepoint);
                }
            }
        }
    }

    /// <summary>The character's em size in window pixels; world canvases use a middle step, their distance varying.</summary>
    private float ScreenSize(in UiGlyph g) => _world3D ? 64f : g.Size * g.AxisY.Length();

    private void DrawTriangles(UiDrawList list, in UiDrawCommand cmd)
    {
        var textureId = cmd.Texture is { } t ? _textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        for (var start = cmd.Start; start < cmd.Start + cmd.Count; start += BATCH_VERTICES)
        {
            var count = Math.Min(BATCH_VERTICES, cmd.Start + cmd.Count - start);
            Begin(count / 3 * 4, textureId);
            for (var i = start; i + 2 < start + count; i += 3)
            {
                // A triangle goes out as a quad whose last corner repeats its third.
                Vertex(list.Vertices[i]);
                Vertex(list.Vertices[i + 1]);
                Vertex(list.Vertices[i + 2]);
                Vertex(list.Vertices[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawGlyphs(UiDrawList list, in UiDrawCommand cmd)
    {
        for (var i = cmd.Start; i < cmd.Start + cmd.Count; i++)
        {
            ref var g = ref list.Glyphs[i];
            var atlas = _atlases.For(g.Face, ScreenSize(g));
            if (atlas is null || !atlas.TryGetGlyph(g.Codepoint, out var texture, out var rec, out var info) || rec.Width <= 0 || rec.Height <= 0) continue;
            var face = g.Face;
            var em = face.Ascender + face.Descender;
            // Local units per atlas pixel: the atlas sets ascender-to-descender in BaseSize pixels.
            var k = g.Size * em / atlas.BaseSize;
            var ascentPixels = (int)(atlas.BaseSize * face.Ascender / em);
            var left = info.OffsetX * k;
            var top = (ascentPixels - info.OffsetY) * k;
            var right = left + rec.Width * k;
            var bottom = top - rec.Height * k;
            float u0 = rec.X / texture.Width, u1 = (rec.X + rec.Width) / texture.Width;
            float v0 = rec.Y / texture.Height, v1 = (rec.Y + rec.Height) / texture.Height;
            var slant = g.Italic ? ITALIC_SLANT : 0f;
            Begin(g.FauxBold ? 8 : 4, texture.Id);
            Rlgl.Color4ub((byte)(g.Rgba >> 24), (byte)(g.Rgba >> 16), (byte)(g.Rgba >> 8), (byte)g.Rgba);
            GlyphQuad(g, left, right, top, bottom, slant, u0, u1, v0, v1, 0f);
            if (g.FauxBold) GlyphQuad(g, left, right, top, bottom, slant, u0, u1, v0, v1, g.Size * FAUX_BOLD_OFFSET);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void GlyphQuad(in UiGlyph g, float left, float right, float top, float bottom, float slant, float u0, float u1, float v0, float v1, float shift)
    {
        Vector3 origin = g.Origin, ax = g.AxisX, ay = g.AxisY;
        var tl = origin + ax * (left + shift + top * slant) + ay * top;
        var tr = origin + ax * (right + shift + top * slant) + ay * top;
        var bl = origin + ax * (left + shift + bottom * slant) + ay * bottom;
        var br = origin + ax * (right + shift + bottom * slant) + ay * bottom;
        Rlgl.TexCoord2f(u0, v0); Emit(tl);
        Rlgl.TexCoord2f(u0, v1); Emit(bl);
        Rlgl.TexCoord2f(u1, v1); Emit(br);
        Rlgl.TexCoord2f(u1, v0); Emit(tr);
    }

    /// <summary>
    /// Starts quads with a texture. The library's batch keeps one texture per draw and starts a draw with the
    /// default texture when the mode changes, so the mode comes first and the texture after it; everything is
    /// drawn as quads, the mode its batches expect.
    /// </summary>
    private static void Begin(int vertices, uint textureId)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
    }

    private void Vertex(in UiVertex v)
    {
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Emit(v.Position);
    }

    private void Emit(Vector3 p)
    {
        if (_world3D)
        {
            var q = Handedness.Point(p);
            Rlgl.Vertex3f(q.X, q.Y, q.Z);
        }
        else Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    private void PushClip(UiDrawList list, in UiDrawCommand cmd)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = cmd.Start; i < cmd.Start + 4; i++)
        {
            var p = ToWindow(list.ClipCorners[i]);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var rect = ((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x1 - MathF.Floor(x0)), (int)MathF.Ceiling(y1 - MathF.Floor(y0)));
        if (_clips.Count > 0) rect = Intersect(rect, _clips.Peek());
        _clips.Push(rect);
        Apply(rect);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Apply(_clips.Peek());
        else
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    private static void Apply((int X, int Y, int W, int H) r)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.W), Math.Max(0, r.H));
    }

    /// <summary>A corner in window pixels from the top-left.</summary>
    private Vector2 ToWindow(Vector3 p)
    {
        if (!_world3D) return new Vector2(p.X, _screenHeight - p.Y);
        return Raylib.GetWorldToScreen(Handedness.Point(p), _camera);
    }

    private static (int X, int Y, int W, int H) Intersect((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.W, b.X + b.W);
        var y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose() => _atlases.Dispose();
}
