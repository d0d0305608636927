/*
 * Turns a view's discs, lines and particle systems into coloured quads in the library's vertex
 * batch. Draw queues discs and lines first, then the particle systems with the dot texture made in
 * the constructor. Queued vertices are drawn with whatever GL state holds when the batch is
 * flushed, so Draw flushes before it changes culling or depth writes. Positions are worked out in
 * world space and go through Handedness.Point just before they are queued.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the flat effects of one view through the library's vertex batch (a few draw calls for all of them): discs
/// and arcs in their objects' planes, camera-facing line strips, then particles as soft round sprites, furthest
/// system first, without writing depth. Both faces are drawn. Systems on screen canvases are left to the UI pass.
/// </summary>
internal sealed unsafe class EffectDrawer : IDisposable
{
    private const int QUADS = 0x0007;
    private const int FULL_CIRCLE_STEPS = 64;

    private readonly Raylib_cs.Texture2D _dot;
    private readonly List<(float Distance, ParticleSystem System)> _systems = new();

    public EffectDrawer()
    {
        // White fading to transparent, so the vertex colour alone decides a particle's tint. The
        // image is needed only until its pixels are uploaded.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws inside an open 3D view; <paramref name="eye"/>, <paramref name="right"/> and <paramref name="up"/> are the camera's, in world space.</summary>
    public void Draw(Camera camera, RenderWorld world, Vector3 eye, Vector3 right, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(0);
        foreach (var d in world.Discs)
        {
            if (camera.SeesLayer(d.Owner.Layer)) DrawDisc(d);
        }
        foreach (var l in world.Lines)
        {
            if (camera.SeesLayer(l.Owner.Layer)) DrawLine(l, eye);
        }
        Rlgl.DrawRenderBatchActive();

        _systems.Clear();
        foreach (var p in world.Particles)
        {
            // Squared distance sorts the same as distance and saves a root. It is taken from the
            // system's own position, so systems are ordered as wholes and the particles inside one
            // are not sorted.
            if (p.ParticleCount > 0 && camera.SeesLayer(p.Owner.Layer) && !p.IsOnScreenCanvas) _systems.Add((Vector3.DistanceSquared(p.Transform.Position, eye), p));
        }
        if (_systems.Count > 0)
        {
            _systems.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            // With depth writes on, the transparent corners of a near sprite would hide what is
            // drawn behind it later.
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(_dot.Id);
            foreach (var (_, s) in _systems) DrawParticles(s, right, up);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawDisc(Disc d)
    {
        var (from, to) = d.Span();
        // Steps follow the arc's share of a turn: a quarter turn gives 64 / 4 = 16, and a sliver
        // still gets 4. The ring holds one more pair than there are steps, as neighbouring quads
        // share an edge.
        var steps = Math.Max(4, (int)MathF.Ceiling(FULL_CIRCLE_STEPS * MathF.Abs(to - from) / MathF.Tau));
        Span<(Vector2 Inner, Vector2 Outer)> ring = stackalloc (Vector2, Vector2)[steps + 1];
        d.Outline(ring);
        var m = d.Transform.LocalToWorld;
        var c = RlColors.From(d.Color);
        for (var i = 0; i < steps; i++)
        {
            Quad(Place(ring[i].Inner, m), Place(ring[i].Outer, m), Place(ring[i + 1].Outer, m), Place(ring[i + 1].Inner, m), c, c);
        }
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var n = line.PositionCount;
        if (n < 2) return;
        // Four points make three segments, or four when looped, where the modulo joins point 3
        // back to point 0. Width and colour advance evenly per segment, whatever its length.
        var segments = line.Loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition(j);
            var ta = i / (float)segments;
            var tb = (i + 1) / (float)segments;
            var dir = b - a;
            if (dir.LengthSquared() < 1e-12f) continue;
            // The cross product is perpendicular to both the segment and the line to the eye,
            // which turns the strip's face to the camera. It vanishes when the segment points
            // straight at the eye, and normalising it then would give NaN.
            var side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var wa = Lerp(line.StartWidth, line.EndWidth, ta) * 0.5f;
            var wb = Lerp(line.StartWidth, line.EndWidth, tb) * 0.5f;
            var ca = RlColors.From(Engine.Color.Lerp(line.StartColor, line.EndColor, ta));
            var cb = RlColors.From(Engine.Color.Lerp(line.StartColor, line.EndColor, tb));
            Quad(Handedness.Point(a - side * wa), Handedness.Point(a + side * wa), Handedness.Point(b + side * wb), Handedness.Point(b - side * wb), ca, cb);
        }
    }

    private static void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var local = system.SimulationSpace == ParticleSpace.Local;
        var m = system.Transform.LocalToWorld;
        foreach (ref readonly var p in system.Particles)
        {
            // Local particles follow their object's transform; the others already hold world
            // positions.
            var at = local ? Vector3.Transform(p.Position, m) : p.Position;
            var half = system.SizeOf(p) * 0.5f;
            // Written as a negation so that a NaN size is skipped too.
            if (!(half > 0f)) continue;
            var c = RlColors.From(system.ColorOf(p));
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(QUADS);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(at - r - u, 0f, 1f);
            Corner(at + r - u, 1f, 1f);
            Corner(at + r + u, 1f, 0f);
            Corner(at - r + u, 0f, 0f);
            Rlgl.End();
        }
    }

    private static void Corner(Vector3 world, float u, float v)
    {
        var p = Handedness.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector3 Place(Vector2 local, Matrix4x4 m) => Handedness.Point(Vector3.Transform(new Vector3(local, 0f), m));

    /// <summary>
    /// Colour stays set until changed, so a and b take the first and c and d the second: a line
    /// segment blends along its length, while a disc passes the same colour twice.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor first, RlColor second)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(QUADS);
        Rlgl.Color4ub(first.R, first.G, first.B, first.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Color4ub(second.R, second.G, second.B, second.A);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
