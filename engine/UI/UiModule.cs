using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The UI's turns in the frame. After input: root screen canvases are fitted to the screen, then each finger is
/// routed to the controls under it (after a layout turn, so objects made since the last frame are in place).
/// After the late per-frame hooks: the layout turn (rectangles brought up to date, layout groups and size fitters).
/// Before drawing: the draw list of every shown root canvas, in draw order, with the particles of the systems on
/// screen canvases. Each root canvas keeps its own laid-out state and draw list, and lays out or lists again only
/// when something under it changed since (a pose, a rectangle, a layout setting, a graphic, a group's opacity, an
/// object or component switched, a child added, removed or moved, live particles), so an unchanged HUD costs one
/// walk over its objects.
/// </summary>
internal sealed class UiModule : EngineModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly HierarchyOrder _order = new();
    private readonly LayoutPass _layout = new();
    private readonly PointerRouter _router = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Dictionary<Canvas, CanvasCache> _caches = new(ReferenceEqualityComparer.Instance);
    // Caches of canvases gone, kept for the next canvas: pop-ups and labels come and go all game long.
    private readonly Stack<CanvasCache> _spareCaches = new();
    private UiDrawList _target = null!;
    private bool _listening;
    private Texture2D? _particleDot;

    public UiDrawList DrawList { get; } = new();

    public HashSet<string> Warned { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Sprite?> BuiltinSprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The soft round picture that particles on screen canvases are drawn with, made on first use.</summary>
    public Texture2D ParticleDot => _particleDot ??= SoftDot(64);

    /// <summary>The input field taking keyboard entry, if any.</summary>
    public InputField? Focused { get; set; }

    /// <summary>Root canvases in draw order, as of the last turn.</summary>
    public IReadOnlyList<Canvas> RootCanvases => _roots;

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        if (_listening) return;
        _listening = true;
        World.Screen.Resized += OnScreenResized;
    }

    /// <summary>
    /// A canvas stops drawing (it was disabled). It keeps what it listed, so a screen hidden and shown again lists
    /// into buffers already its size instead of taking spares another screen may have outgrown; it lists afresh.
    /// </summary>
    public void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        if (_caches.TryGetValue(canvas, out var cache)) cache.ListedAt = cache.LaidOutAt = -1;
    }

    /// <summary>A canvas is destroyed: its buffers go back to the spares for the next new canvas.</summary>
    public void Forget(Canvas canvas)
    {
        _canvases.Remove(canvas);
        if (!_caches.Remove(canvas, out var cache)) return;
        cache.List.Release();
        _spareCaches.Push(cache);
    }

    /// <summary>What a root canvas drew and when it was last laid out and listed (stamps of <see cref="Transform"/>'s counter).</summary>
    private sealed class CanvasCache
    {
        public readonly UiDrawList List = new();
        public long ListedAt = -1;
        public long LaidOutAt = -1;
    }

    private CanvasCache CacheOf(Canvas canvas)
    {
        if (_caches.TryGetValue(canvas, out var cache)) return cache;
        if (_spareCaches.TryPop(out cache))
        {
            cache.ListedAt = cache.LaidOutAt = -1;
        }
        else
        {
            cache = new CanvasCache();
        }
        _caches[canvas] = cache;
        return cache;
    }

    /// <summary>Drops every kept layout and draw list, so the next turns build all anew (tests compare the two).</summary>
    internal void ForgetCaches() => _caches.Clear();

    /// <summary>Root canvases listed again in the last draw turn (for tests of the cache).</summary>
    internal int ListedCanvases { get; private set; }

    /// <summary>Root canvases laid out in the last layout turn (for tests of the cache).</summary>
    internal int LaidOutCanvases { get; private set; }

    /// <summary>Fits a root screen-space canvas to the screen now; a world-space canvas keeps a scale factor of 1.</summary>
    public void ApplyScreen(Canvas canvas)
    {
        if (!canvas.IsRootCanvas) return;
        if (canvas.RenderMode == RenderMode.WorldSpace)
        {
            canvas.ScaleFactor = 1f;
            return;
        }
        canvas.PlaceOnScreen(World.Screen.Width, World.Screen.Height);
    }

    protected internal override void AfterInput()
    {
        if (_canvases.Count == 0) return;
        SortRoots();
        foreach (var root in _roots)
        {
            if (root.RenderMode != RenderMode.WorldSpace) root.PlaceOnScreen(World.Screen.Width, World.Screen.Height);
        }
        if (World.Input.Fingers.Count > 0)
        {
            RunLayout();
            _router.Route(this, World.Input.Fingers);
        }
    }

    protected internal override void AfterLateFrame()
    {
        if (_canvases.Count == 0) return;
        SortRoots();
        RunLayout();
    }

    protected internal override void BeforeDraw()
    {
        DrawList.Clear();
        if (_canvases.Count == 0) return;
        SortRoots();
        BuildDrawList();
    }

    /// <summary>The layout and draw turns together, as a frame runs them (for benchmarks and tests).</summary>
    public void LayoutAndDraw()
    {
        SortRoots();
        RunLayout();
        DrawList.Clear();
        BuildDrawList();
    }

    protected internal override void Shutdown()
    {
        if (_listening) World.Screen.Resized -= OnScreenResized;
        _listening = false;
        _canvases.Clear();
        _roots.Clear();
        _caches.Clear();
        _spareCaches.Clear();
        DrawList.Clear();
    }

    /// <summary>Layout turn over every root canvas that changed since its last one, now.</summary>
    public void RunLayout()
    {
        LaidOutCanvases = 0;
        foreach (var root in _roots)
        {
            var cache = CacheOf(root);
            if (cache.LaidOutAt >= 0 && !ChangedForLayout(root.RectTransform, cache.LaidOutAt)) continue;
            _layout.Run(root.RectTransform);
            cache.LaidOutAt = Transform.LatestStamp;
            LaidOutCanvases++;
        }
    }

    /// <summary>Appends every shown root canvas to <see cref="DrawList"/> (cleared by the caller), listing again those that changed.</summary>
    public void BuildDrawList()
    {
        ListedCanvases = 0;
        foreach (var root in _roots)
        {
            if (!root.IsShown) continue;
            var cache = CacheOf(root);
            if (cache.ListedAt < 0 || ChangedForDrawing(root.RectTransform, cache.ListedAt, 1f, root))
            {
                _target = cache.List;
                _target.Clear();
                _target.BeginCanvas(root);
                Visit(root.RectTransform, 1f, root);
                _target.EndCanvas();
                cache.ListedAt = Transform.LatestStamp;
                ListedCanvases++;
            }
            // The canvas's settings are read each frame: they order the canvases, not what each one draws.
            ref var batch = ref cache.List.Canvases[0];
            batch.Mode = root.RenderMode;
            DrawList.AppendList(cache.List);
        }
    }

    private static bool Stamped(RectTransform rt, long since)
    {
        var t = rt.Transform;
        return t.ChangeStamp > since || t.HierarchyStamp > since || rt.UiStamp > since;
    }

    /// <summary>Whether anything the layout turn reads under <paramref name="rt"/> changed after <paramref name="since"/>; walks what it walks.</summary>
    private static bool ChangedForLayout(RectTransform rt, long since)
    {
        if (Stamped(rt, since)) return true;
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.HierarchyStamp > since) return true;
            if (!child.Owner.ActiveInHierarchy) continue;
            var crt = RectTransform.Of(child);
            if (crt is not null && ChangedForLayout(crt, since)) return true;
        }
        return false;
    }

    /// <summary>Whether anything <see cref="Visit"/> would list under <paramref name="rt"/> changed after <paramref name="since"/>; skips what it skips.</summary>
    private static bool ChangedForDrawing(RectTransform rt, long since, float alpha, Canvas root)
    {
        // A switched-off object or component stamps its own transform, so it is seen before it is skipped.
        if (Stamped(rt, since)) return true;
        var owner = rt.Owner;
        if (!owner.ActiveInHierarchy) return false;
        var canvas = rt.Canvas;
        if (canvas is not null && canvas != root && !canvas.IsActiveAndEnabled) return false;
        var group = rt.Group;
        if (group is not null && group.IsActiveAndEnabled) alpha *= group.Alpha;
        if (alpha <= 0f) return false;
        var graphic = rt.Graphic;
        if (graphic is not null && graphic.IsActiveAndEnabled && graphic.NeedsPrepare()) return true;
        var particles = rt.Particles;
        if (particles is not null && particles.IsActiveAndEnabled && particles.ParticleCount > 0 && root.RenderMode != RenderMode.WorldSpace) return true;
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var crt = RectTransform.Of(child);
            if (crt is not null) { if (ChangedForDrawing(crt, since, alpha, root)) return true; }
            else if (child.HierarchyStamp > since) return true;
        }
        return false;
    }

    private void Visit(RectTransform rt, float alpha, Canvas root)
    {
        var owner = rt.Owner;
        if (!owner.ActiveInHierarchy) return;
        var canvas = rt.Canvas;
        if (canvas is not null && canvas != root && !canvas.IsActiveAndEnabled) return;
        var group = rt.Group;
        if (group is not null && group.IsActiveAndEnabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var mask = rt.Mask;
        var clip = mask is not null && mask.IsActiveAndEnabled;
        if (clip)
        {
            rt.GetWorldCorners(_corners);
            _target.PushClip(_corners);
        }
        var graphic = rt.Graphic;
        if (graphic is not null && graphic.IsActiveAndEnabled) _target.Append(graphic.Prepare(alpha));
        // On a screen canvas a particle system's positions are UI space, which no camera's view reaches, so the canvas
        // draws its particles in its own order; under a world canvas the 3D view draws them as it does any other.
        var particles = rt.Particles;
        if (particles is not null && particles.IsActiveAndEnabled && particles.ParticleCount > 0 && root.RenderMode != RenderMode.WorldSpace)
        {
            _target.AppendParticles(particles, ParticleDot, alpha);
        }
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = RectTransform.Of(t.GetChild(i));
            if (child is not null) Visit(child, alpha, root);
        }
        if (clip) _target.PopClip();
    }

    /// <summary><see cref="Raycast"/> with the canvases sorted first, for callers outside the UI's turns.</summary>
    public Graphic? RaycastNow(Vector2 point)
    {
        SortRoots();
        return Raycast(point);
    }

    /// <summary>
    /// The top-most raycast target under a screen point: over every shown screen-space canvas first (they draw over
    /// the 3D view), then over the world-space canvases that take pointer input (<see cref="Canvas.WorldPointerInput"/>),
    /// seen through their camera, the nearest first; null when there is none.
    /// </summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (root.RenderMode == RenderMode.WorldSpace || !root.IsShown) continue;
            Graphic? hit = null;
            Hit(root.RectTransform, point, root, ref hit);
            if (hit is not null) return hit;
        }
        return RaycastWorld(point);
    }

    /// <summary>
    /// The nearest raycast target of a world-space canvas that takes pointer input under a screen point, along the
    /// ray of the canvas's camera (<see cref="Canvas.WorldCamera"/>, else the main camera). At the same distance the
    /// one drawn later (a child over its parent) wins.
    /// </summary>
    private Graphic? RaycastWorld(Vector2 point)
    {
        Graphic? hit = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.RenderMode != RenderMode.WorldSpace || !root.WorldPointerInput || !root.IsShown) continue;
            var camera = root.WorldCamera is { } own && own.IsActiveAndEnabled ? own : Camera.Main;
            if (camera is null) continue;
            var ray = camera.ScreenPointToRay(point);
            if (ray.Direction == Vector3.Zero) continue;
            HitWorld(root.RectTransform, ray, root, ref hit, ref best);
        }
        return hit;
    }

    private static void HitWorld(RectTransform rt, Ray ray, Canvas root, ref Graphic? hit, ref float best)
    {
        const float SAME_DISTANCE = 1e-4f;
        var owner = rt.Owner;
        if (!owner.ActiveInHierarchy) return;
        rt.HitParts(out var canvas, out var group, out var mask, out var graphic);
        if (canvas is not null && canvas != root && !canvas.IsActiveAndEnabled) return;
        if (group is not null && group.IsActiveAndEnabled && !group.BlocksPointer) return;
        if (mask is not null && mask.IsActiveAndEnabled && !rt.RayHits(ray, out _)) return;
        if (graphic is not null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && rt.RayHits(ray, out var distance) && distance <= best + SAME_DISTANCE)
        {
            hit = graphic;
            best = MathF.Min(best, distance);
        }
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = RectTransform.Of(t.GetChild(i));
            if (child is not null) HitWorld(child, ray, root, ref hit, ref best);
        }
    }

    private static void Hit(RectTransform rt, Vector2 point, Canvas root, ref Graphic? hit)
    {
        var owner = rt.Owner;
        if (!owner.ActiveInHierarchy) return;
        rt.HitParts(out var canvas, out var group, out var mask, out var graphic);
        if (canvas is not null && canvas != root && !canvas.IsActiveAndEnabled) return;
        if (group is not null && group.IsActiveAndEnabled && !group.BlocksPointer) return;
        if (mask is not null && mask.IsActiveAndEnabled && !rt.ContainsWorldPoint(point)) return;
        if (graphic is not null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && rt.ContainsWorldPoint(point)) hit = graphic;
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = RectTransform.Of(t.GetChild(i));
            if (child is not null) Hit(child, point, root, ref hit);
        }
    }

    /// <summary>White, opaque in its inner fifth and fading linearly to clear at the rim.</summary>
    private static Texture2D SoftDot(int size)
    {
        const float CORE = 0.2f;
        var dot = new Texture2D(size, size, "ui-particle");
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size * 0.5f);
                dot.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp((1f - d) / (1f - CORE), 0f, 1f)));
            }
        }
        return dot;
    }

    private void OnScreenResized(int width, int height)
    {
        SortRoots();
        foreach (var root in _roots)
        {
            if (root.RenderMode != RenderMode.WorldSpace) root.PlaceOnScreen(width, height);
        }
    }

    private void SortRoots()
    {
        _roots.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _roots.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is nearly sorted from frame to frame.
        for (var i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            var j = i - 1;
            while (j >= 0 && Compare(_roots[j], c) > 0)
            {
                _roots[j + 1] = _roots[j];
                j--;
            }
            _roots[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        var ga = Group(a.RenderMode);
        var gb = Group(b.RenderMode);
        if (ga != gb) return ga.CompareTo(gb);
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        return _order.Compare(World, a.Transform, b.Transform);
    }

    private static int Group(RenderMode mode) => mode switch
    {
        RenderMode.ScreenCamera => 0,
        RenderMode.ScreenOverlay => 1,
        _ => 2,
    };
}
