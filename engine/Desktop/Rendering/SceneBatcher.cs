using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers with few calls. Once a frame (<see cref="Prepare"/>) each renderer gets its pose, its
/// bounding sphere, its colour and a level of detail chosen from its size on the main camera's screen (finer when
/// large, coarser when small, with a margin so that a shape near a threshold does not flip back and forth); a pose
/// that is not finite is left out. Then, per camera view, the opaque renderers the camera sees (its culling mask and
/// its view volume) are gathered by mesh, level of detail and texture, and each such group is one instanced call
/// that brings every copy's matrix and colour: a moving crowd costs what a still one does, since nothing is merged
/// on the CPU. When no renderer's pose, mesh, level of detail, texture, colour or layer changed and the list holds
/// the same renderers in the same order, a view drawn by the camera that drew the last one, with the same mask and
/// view volume, draws the groups as they stand, without gathering them again. The camera's opaque surface
/// (<see cref="Camera.OpaqueSurface"/>) is drawn after the other opaque copies, and a view floored at it (from above)
/// leaves out what reaches no higher. Blended renderers (alpha below 1) are drawn one by one, at their level of
/// detail, furthest first, after the opaque ones.
/// </summary>
internal sealed unsafe class SceneBatcher : IDisposable
{
    // Screen diameters in pixels above which a round shape uses detail level 0, then 1; smaller ones use level 2.
    private const float FINE_PIXELS = 160f;
    private const float MEDIUM_PIXELS = 50f;
    private const float MARGIN = 0.85f;

    private readonly Dictionary<InstanceKey, InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _order = new();
    private Item[] _items = new Item[256];
    private int _itemCount;
    private readonly List<MeshRenderer> _blended = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _sorted = new();
    private readonly HashSet<Engine.Rendering.Material> _warnedMaterials = new(ReferenceEqualityComparer.Instance);
    private readonly Comparison<(float Distance, MeshRenderer Renderer)> _furthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly MeshCache _meshes;
    private InstanceGroup? _surface;

    // Whether an opaque item differs from the frame before; and what the groups were last gathered for.
    private bool _itemsChanged = true;
    private Camera? _gatheredFor;
    private int _gatheredMask;
    private Frustum _gatheredView;
    private MeshRenderer? _gatheredSurface;

    public SceneBatcher(MeshCache meshes) => _meshes = meshes;

    /// <summary>Instanced calls of the last <see cref="DrawOpaque"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Copies drawn by the last <see cref="DrawOpaque"/> (after culling).</summary>
    public int LastCopies { get; private set; }

    /// <summary>One opaque renderer as prepared for this frame: its matrix already in the per-copy attribute's layout.</summary>
    private struct Item
    {
        public MeshRenderer Renderer;
        public long Stamp;
        public Matrix4x4 Model;
        public Vector3 Centre;
        public float Radius;
        public float Top;
        public uint Color;
        public int Layer;
        public InstanceGroup Group;
    }

    /// <summary>Reads this frame's renderers: poses, bounds, colours, levels of detail and groups. Call once per frame, before drawing.</summary>
    public void Prepare(IReadOnlyList<MeshRenderer> renderers, Camera? lodCamera, int screenHeight)
    {
        var eye = lodCamera is not null && lodCamera.CanDraw ? lodCamera.Transform.Position : (Vector3?)null;
        var pixelsPerUnit = lodCamera is not null ? screenHeight / MathF.Tan(lodCamera.FieldOfView * Maths.Maths.DEG_TO_RAD * 0.5f) : 0f;
        _blended.Clear();
        var lastCount = _itemCount;
        _itemCount = 0;
        DropGroupsOfDestroyedTextures();
        InstanceGroup? last = null;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            ref readonly var pose = ref PoseOf(r);
            if (!pose.Finite) continue;
            var detail = r.DrawDetail = Detail(r.Mesh, pose.Radius, pose.Centre, r.DrawDetail, eye, pixelsPerUnit);
            var color = r.DrawColor;
            if (color.A < 0.999f)
            {
                _blended.Add(r);
                continue;
            }
            var texture = TextureFor(r.SharedMaterial, r);
            var key = new InstanceKey(r.Mesh, detail, texture, pose.Mirrored);
            // Neighbours in the list are often copies of the same thing: the last group is tried before the table.
            var group = last is not null && last.Key == key ? last : GroupOf(key);
            last = group;
            if (_itemCount == _items.Length) Array.Resize(ref _items, _itemCount * 2);
            ref var item = ref _items[_itemCount++];
            var packed = InstanceGroup.Pack(color);
            var layer = r.Owner.Layer;
            // The pose follows from the transform's stamp, and its radius from the mesh, which the group's key holds.
            if (ReferenceEquals(item.Renderer, r) && item.Stamp == pose.Stamp && item.Group == group && item.Color == packed && item.Layer == layer) continue;
            _itemsChanged = true;
            item.Renderer = r;
            item.Stamp = pose.Stamp;
            item.Model = pose.Model;
            item.Centre = pose.Centre;
            item.Radius = pose.Radius;
            item.Top = pose.Top;
            item.Color = packed;
            item.Layer = layer;
            item.Group = group;
        }
        if (_itemCount != lastCount) _itemsChanged = true;
        // Renderers gone from the list are not held on to past it.
        if (_itemCount < lastCount) Array.Clear(_items, _itemCount, lastCount - _itemCount);
    }

    /// <summary>The renderer's pose as drawn, worked out again only when its transform or mesh changed since the last frame.</summary>
    private static ref readonly DrawnPose PoseOf(MeshRenderer r)
    {
        ref var pose = ref r.DrawnPose;
        var transform = r.Transform;
        var stamp = transform.ChangeStamp;
        var mesh = r.Mesh;
        if (pose.Holds(stamp, mesh)) return ref pose;
        var model = transform.LocalToWorld;
        pose.Known = true;
        pose.Stamp = stamp;
        pose.Mesh = mesh;
        pose.Finite = IsFinite(model);
        if (!pose.Finite) return ref pose;
        pose.Model = Handedness.InstanceModel(model);
        pose.Mirrored = Mirrors(model);
        pose.Centre = model.Translation;
        pose.Radius = PrimitiveMeshes.BoundingRadius(mesh) * MaxScale(model);
        pose.Top = PrimitiveMeshes.Top(mesh, model);
        return ref pose;
    }

    private InstanceGroup GroupOf(InstanceKey key)
    {
        if (_groups.TryGetValue(key, out var group)) return group;
        _groups[key] = group = new InstanceGroup(key, _meshes.Get(key.Mesh, key.Detail));
        _order.Add(group);
        return group;
    }

    /// <summary>Whether the matrix turns space inside out (a negative determinant of its 3 × 3 part).</summary>
    private static bool Mirrors(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0f;

    private void DropGroupsOfDestroyedTextures()
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var g = _order[i];
            if (g.Key.Texture is not { IsDestroyed: true }) continue;
            _groups.Remove(g.Key);
            _order.RemoveAt(i);
            g.Dispose();
        }
        if (_surface?.Key.Texture is { IsDestroyed: true })
        {
            _surface.Dispose();
            _surface = null;
        }
    }

    /// <summary>The material's texture, or none (with one warning per material) when it was destroyed.</summary>
    private Texture? TextureFor(Engine.Rendering.Material material, MeshRenderer r)
    {
        var t = material.MainTexture;
        if (t is null || !t.IsDestroyed) return t;
        if (_warnedMaterials.Add(material)) Log.Warning($"The texture of material '{material.Name}' on '{r.Name}' is gone; it is drawn in its colour alone.", r);
        return null;
    }

    /// <summary>The largest axis scale of a world matrix (its basis rows' lengths).</summary>
    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private static int Detail(PrimitiveMesh mesh, float radius, Vector3 centre, int current, Vector3? eye, float pixelsPerUnit)
    {
        if (mesh is PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad || eye is not { } e) return 0;
        var distance = Vector3.Distance(e, centre);
        if (distance <= radius) return 0;
        var pixels = radius / distance * pixelsPerUnit;
        // Going coarser needs the size to drop a margin below the threshold it crossed on the way up.
        float Limit(float threshold, int level) => current > level ? threshold : threshold * MARGIN;
        if (pixels >= Limit(FINE_PIXELS, 0)) return 0;
        if (pixels >= Limit(MEDIUM_PIXELS, 1)) return 1;
        return 2;
    }

    /// <summary>Draws the opaque renderers that <paramref name="camera"/>'s mask and <paramref name="view"/> let through, one instanced call per group.</summary>
    public void DrawOpaque(Camera camera, in Frustum view, InstancedShaders shaders, Func<Texture?, RlTexture> textureOf)
    {
        LastDrawCalls = 0;
        LastCopies = 0;
        if (_itemsChanged || !ReferenceEquals(camera, _gatheredFor) || camera.CullingMask != _gatheredMask || !view.SameAs(_gatheredView) || !ReferenceEquals(camera.OpaqueSurface, _gatheredSurface))
        {
            foreach (var g in _order) g.Clear();
            _surface?.Clear();
            for (var i = 0; i < _itemCount; i++)
            {
                ref readonly var item = ref _items[i];
                if (!camera.SeesLayer(item.Layer)) continue;
                // The surface that makes the view's floor is not under it, and is drawn last: it lies behind all that
                // stands on it, whose pixels then hide it before it is shaded.
                if (ReferenceEquals(item.Renderer, camera.OpaqueSurface))
                {
                    SurfaceGroup(item.Group.Key).Add(item.Model, item.Color);
                    continue;
                }
                if (!view.Sees(item.Centre, item.Radius, item.Top)) continue;
                item.Group.Add(item.Model, item.Color);
            }
            _itemsChanged = false;
            _gatheredFor = camera;
            _gatheredMask = camera.CullingMask;
            _gatheredView = view;
            _gatheredSurface = camera.OpaqueSurface;
        }
        foreach (var g in _order) Draw(g, shaders, textureOf);
        if (_surface is not null) Draw(_surface, shaders, textureOf);
    }

    private void Draw(InstanceGroup g, InstancedShaders shaders, Func<Texture?, RlTexture> textureOf)
    {
        if (g.Count == 0) return;
        g.Draw(shaders.For(g.Key.Mesh, g.Key.Texture is not null), textureOf(g.Key.Texture));
        LastDrawCalls++;
        LastCopies += g.Count;
    }

    /// <summary>The group the camera's opaque surface is drawn in, apart from the copies of its mesh that stand elsewhere.</summary>
    private InstanceGroup SurfaceGroup(InstanceKey key)
    {
        if (_surface is not null && _surface.Key == key) return _surface;
        _surface?.Dispose();
        return _surface = new InstanceGroup(key, _meshes.Get(key.Mesh, key.Detail));
    }

    /// <summary>Draws the blended renderers one by one, furthest from <paramref name="eye"/> first, without writing depth.</summary>
    public void DrawBlended(Camera camera, in Frustum view, Vector3 eye, InstancedShaders shaders, Func<Texture?, RlTexture> textureOf)
    {
        if (_blended.Count == 0) return;
        _sorted.Clear();
        foreach (var r in _blended)
        {
            if (!camera.SeesLayer(r.Owner.Layer)) continue;
            var model = r.Transform.LocalToWorld;
            if (!view.Sees(model.Translation, PrimitiveMeshes.BoundingRadius(r.Mesh) * MaxScale(model), PrimitiveMeshes.Top(r.Mesh, model)) && !ReferenceEquals(r, camera.OpaqueSurface)) continue;
            _sorted.Add((Vector3.DistanceSquared(model.Translation, eye), r));
        }
        _sorted.Sort(_furthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _sorted)
        {
            // Large see-through surfaces (the water's backdrop) cover much of the screen: each gets the cheapest variant.
            var texture = TextureFor(r.SharedMaterial, r);
            var material = shaders.For(r.Mesh, texture is not null).Material;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textureOf(texture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColors.From(r.DrawColor);
            Raylib.DrawMesh(_meshes.Get(r.Mesh, r.DrawDetail), material, Handedness.Model(r.Transform.LocalToWorld));
        }
        Rlgl.EnableDepthMask();
    }

    private static bool IsFinite(Matrix4x4 m) =>
        Vectors.IsFinite(m.Translation) && float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33);

    public void Dispose()
    {
        foreach (var g in _order) g.Dispose();
        _order.Clear();
        _surface?.Dispose();
        _surface = null;
        _groups.Clear();
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _itemsChanged = true;
        _gatheredFor = null;
        _gatheredSurface = null;
    }
}
