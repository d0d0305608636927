using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Turns the mesh renderers into few draw calls. Opaque renderers that share a layer and a texture are merged into
/// batches: those that stand still into static batches, rebuilt only when a member moves, changes its look, leaves
/// or joins; those that moved within the last <see cref="STILL_FRAMES"/> frames into dynamic batches, rebuilt each
/// frame. A renderer that stops moving goes back into a static batch. Blended renderers (alpha below 1) are drawn
/// one by one, furthest first, after the opaque ones. A pose that is not finite is left out. Round shapes are merged
/// at a level of detail chosen from their size on the main camera's screen (finer when large, coarser when small,
/// with a margin so that a shape near a threshold does not flip back and forth).
/// </summary>
internal sealed class SceneBatcher : IDisposable
{
    public const int STILL_FRAMES = 30;

    // Screen diameters in pixels above which a round shape uses detail level 0, then 1; smaller ones use level 2.
    private const float FINE_PIXELS = 160f;
    private const float MEDIUM_PIXELS = 50f;
    private const float MARGIN = 0.85f;

    private readonly Dictionary<MeshRenderer, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, List<Batch>> _static = new();
    private readonly Dictionary<BatchKey, List<MeshRenderer>> _moving = new();
    private readonly Dictionary<BatchKey, List<GpuMesh>> _dynamic = new();
    private readonly List<MeshRenderer> _blended = new();
    private readonly List<MeshRenderer> _gone = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _sorted = new();
    private readonly MeshWriter _writer = new();
    private readonly HashSet<Engine.Rendering.Material> _warnedMaterials = new(ReferenceEqualityComparer.Instance);
    private readonly MeshCache _meshes;
    private int _frame;

    public SceneBatcher(MeshCache meshes) => _meshes = meshes;

    /// <summary>Static batch rebuilds so far (for tests and the benchmark).</summary>
    public int StaticRebuilds { get; private set; }

    /// <summary>Draw calls of the last <see cref="DrawOpaque"/>.</summary>
    public int LastDrawCalls { get; private set; }

    private readonly record struct BatchKey(int Layer, Texture? Texture);

    private sealed class Slot
    {
        public long Stamp;
        public Engine.Rendering.Material? Material;
        public int MaterialVersion;
        public int BlockVersion;
        public PrimitiveMesh Mesh;
        public int Layer;
        public int StillFrames = STILL_FRAMES;
        public int Seen;
        public Batch? Batch;
        public int Vertices;
        public int Detail;
    }

    private sealed class Batch : IDisposable
    {
        public readonly List<MeshRenderer> Members = new();
        public readonly GpuMesh Mesh = new();
        public int Vertices;
        public bool Dirty;

        public void Dispose() => Mesh.Dispose();
    }

    /// <summary>Brings the batches up to date with this frame's renderers. Call once per frame, before drawing.</summary>
    public void Prepare(IReadOnlyList<MeshRenderer> renderers, Camera? lodCamera, int screenHeight)
    {
        _frame++;
        var eye = lodCamera is not null && lodCamera.CanDraw ? lodCamera.Transform.Position : (Vector3?)null;
        var pixelsPerUnit = lodCamera is not null ? screenHeight / MathF.Tan(lodCamera.FieldOfView * Maths.Maths.DEG_TO_RAD * 0.5f) : 0f;
        foreach (var list in _moving.Values) list.Clear();
        _blended.Clear();
        foreach (var r in renderers)
        {
            if (!_slots.TryGetValue(r, out var slot)) _slots[r] = slot = new Slot { Stamp = long.MinValue };
            slot.Seen = _frame;
            var model = r.Transform.LocalToWorld;
            if (!IsFinite(model))
            {
                Leave(slot, r);
                continue;
            }
            var material = r.SharedMaterial;
            var stamp = r.Transform.ChangeStamp;
            var moved = stamp != slot.Stamp && slot.Stamp != long.MinValue;
            var detail = Detail(r, slot.Detail, eye, pixelsPerUnit);
            var look = material != slot.Material || material.Version != slot.MaterialVersion || r.PropertyBlockVersion != slot.BlockVersion
                || r.Mesh != slot.Mesh || r.Owner.Layer != slot.Layer || detail != slot.Detail;
            slot.Detail = detail;
            (slot.Stamp, slot.Material, slot.MaterialVersion, slot.BlockVersion, slot.Mesh, slot.Layer) =
                (stamp, material, material.Version, r.PropertyBlockVersion, r.Mesh, r.Owner.Layer);
            slot.StillFrames = moved ? 0 : Math.Min(slot.StillFrames + 1, STILL_FRAMES);

            if (r.DrawColor.A < 0.999f)
            {
                Leave(slot, r);
                _blended.Add(r);
                continue;
            }
            if (moved || look) Leave(slot, r);
            var key = new BatchKey(r.Owner.Layer, TextureFor(material, r));
            if (slot.StillFrames < STILL_FRAMES)
            {
                if (!_moving.TryGetValue(key, out var list)) _moving[key] = list = new List<MeshRenderer>();
                list.Add(r);
            }
            else if (slot.Batch is null)
            {
                Join(slot, r, key);
            }
        }

        _gone.Clear();
        foreach (var (r, slot) in _slots)
        {
            if (slot.Seen != _frame) _gone.Add(r);
        }
        foreach (var r in _gone)
        {
            Leave(_slots[r], r);
            _slots.Remove(r);
        }

        foreach (var (key, batches) in _static)
        {
            foreach (var b in batches)
            {
                if (b.Dirty) Rebuild(b, key);
            }
        }
        BuildMoving();
    }

    /// <summary>The material's texture, or none (with one warning per material) when it was destroyed.</summary>
    private Texture? TextureFor(Engine.Rendering.Material material, MeshRenderer r)
    {
        var t = material.MainTexture;
        if (t is null || !t.IsDestroyed) return t;
        if (_warnedMaterials.Add(material)) Log.Warning($"The texture of material '{material.Name}' on '{r.Name}' is gone; it is drawn in its colour alone.", r);
        return null;
    }

    private static int Detail(MeshRenderer r, int current, Vector3? eye, float pixelsPerUnit)
    {
        if (r.Mesh is PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad || eye is not { } e) return 0;
        var s = r.Transform.LossyScale;
        var radius = PrimitiveMeshes.BoundingRadius(r.Mesh) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var distance = Vector3.Distance(e, r.Transform.Position);
        if (distance <= radius) return 0;
        var pixels = radius / distance * pixelsPerUnit;
        // Going coarser needs the size to drop a margin below the threshold it crossed on the way up.
        float Limit(float threshold, int level) => current > level ? threshold : threshold * MARGIN;
        if (pixels >= Limit(FINE_PIXELS, 0)) return 0;
        if (pixels >= Limit(MEDIUM_PIXELS, 1)) return 1;
        return 2;
    }

    private void Join(Slot slot, MeshRenderer r, BatchKey key)
    {
        if (!_static.TryGetValue(key, out var batches)) _static[key] = batches = new List<Batch>();
        var n = MeshWriter.VerticesOf(r, slot.Detail);
        var batch = batches.Find(b => b.Vertices + n <= MeshWriter.MAX_VERTICES);
        if (batch is null) batches.Add(batch = new Batch());
        batch.Members.Add(r);
        batch.Vertices += n;
        batch.Dirty = true;
        slot.Batch = batch;
        slot.Vertices = n;
    }

    private static void Leave(Slot slot, MeshRenderer r)
    {
        if (slot.Batch is not { } b) return;
        b.Members.Remove(r);
        b.Vertices -= slot.Vertices;
        b.Dirty = true;
        slot.Batch = null;
    }

    private void Rebuild(Batch b, BatchKey key)
    {
        _writer.Clear();
        var flip = key.Texture is RenderTexture;
        foreach (var m in b.Members) _writer.Append(m, flip, _slots[m].Detail);
        _writer.Upload(b.Mesh);
        b.Vertices = _writer.VertexCount;
        b.Dirty = false;
        StaticRebuilds++;
    }

    private void BuildMoving()
    {
        foreach (var (key, renderers) in _moving)
        {
            if (!_dynamic.TryGetValue(key, out var meshes)) _dynamic[key] = meshes = new List<GpuMesh>();
            var used = 0;
            var flip = key.Texture is RenderTexture;
            _writer.Clear();
            foreach (var r in renderers)
            {
                var detail = _slots[r].Detail;
                if (!_writer.Fits(r, detail)) Flush(meshes, ref used);
                _writer.Append(r, flip, detail);
            }
            Flush(meshes, ref used);
            for (var i = used; i < meshes.Count; i++) meshes[i].Fill(_writer.Positions, _writer.Normals, _writer.Uvs, _writer.Colors, _writer.Indices, 0, 0);
        }
    }

    private void Flush(List<GpuMesh> meshes, ref int used)
    {
        if (_writer.IndexCount == 0) return;
        if (used == meshes.Count) meshes.Add(new GpuMesh());
        _writer.Upload(meshes[used++]);
        _writer.Clear();
    }

    /// <summary>Draws the merged opaque geometry the camera's culling mask lets through.</summary>
    public void DrawOpaque(Camera camera, RlMaterial material, Func<Texture?, RlTexture> textureOf)
    {
        LastDrawCalls = 0;
        foreach (var (key, batches) in _static)
        {
            if (!camera.SeesLayer(key.Layer)) continue;
            foreach (var b in batches) Draw(b.Mesh, key, material, textureOf);
        }
        foreach (var (key, meshes) in _dynamic)
        {
            if (!camera.SeesLayer(key.Layer)) continue;
            foreach (var m in meshes) Draw(m, key, material, textureOf);
        }
    }

    private unsafe void Draw(GpuMesh mesh, BatchKey key, RlMaterial material, Func<Texture?, RlTexture> textureOf)
    {
        if (mesh.IsEmpty) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textureOf(key.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(mesh.Drawable, material, Matrix4x4.Identity);
        LastDrawCalls++;
    }

    /// <summary>Draws the blended renderers one by one, furthest from <paramref name="eye"/> first, without writing depth.</summary>
    public unsafe void DrawBlended(Camera camera, Vector3 eye, RlMaterial material, Func<Texture?, RlTexture> textureOf)
    {
        if (_blended.Count == 0) return;
        _sorted.Clear();
        foreach (var r in _blended)
        {
            if (camera.SeesLayer(r.Owner.Layer)) _sorted.Add((Vector3.DistanceSquared(r.Transform.Position, eye), r));
        }
        _sorted.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _sorted)
        {
            var c = r.DrawColor;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textureOf(r.SharedMaterial.MainTexture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColors.From(c);
            Raylib.DrawMesh(_meshes.Get(r.Mesh), material, Handedness.Model(r.Transform.LocalToWorld));
        }
        Rlgl.EnableDepthMask();
    }

    private static bool IsFinite(Matrix4x4 m) =>
        Vectors.IsFinite(m.Translation) && float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33);

    public void Dispose()
    {
        foreach (var list in _static.Values) foreach (var b in list) b.Dispose();
        foreach (var list in _dynamic.Values) foreach (var m in list) m.Dispose();
        _static.Clear();
        _dynamic.Clear();
        _slots.Clear();
    }
}
