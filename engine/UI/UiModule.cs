using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The UI's turns in the frame. After input: root screen canvases are fitted to the screen, then each finger is
/// routed to the controls under it (after a layout turn, so objects made since the last frame are in place).
/// After the late per-frame hooks: the layout turn (rectangles brought up to date, layout groups and size fitters).
/// Before drawing: the draw list of every shown root canvas, in draw order, with the particles of the systems on
/// screen canvases.
/// </summary>
internal sealed class UiModule : EngineModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly HierarchyOrder _order = new();
    private readonly LayoutPass _layout = new();
    private readonly PointerRouter _router = new();
    private readonly Vector3[] _corners = new Vector3[4];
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

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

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
        DrawList.Clear();
    }

    /// <summary>Layout turn over every root canvas, now.</summary>
    public void RunLayout()
    {
        foreach (var root in _roots) _layout.Run(root.RectTransform);
    }

    /// <summary>Appends every shown root canvas to <see cref="DrawList"/> (cleared by the caller).</summary>
    public void BuildDrawList()
    {
        foreach (var root in _roots)
        {
            if (!root.IsShown) continue;
            DrawList.BeginCanvas(root);
            Visit(root.RectTransform, 1f, root);
            DrawList.EndCanvas();
        }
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
            DrawList.PushClip(_corners);
        }
        var graphic = rt.Graphic;
        if (graphic is not null && graphic.IsActiveAndEnabled) DrawList.Append(graphic.Prepare(alpha));
        // On a screen canvas a particle system's positions are UI space, which no camera's view reaches, so the canvas
        // draws its particles in its own order; under a world canvas the 3D view draws them as it does any other.
        var particles = rt.Particles;
        if (particles is not null && particles.IsActiveAndEnabled && particles.ParticleCount > 0 && root.RenderMode != RenderMode.WorldSpace)
        {
            DrawList.AppendParticles(particles, ParticleDot, alpha);
        }
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = RectTransform.Of(t.GetChild(i));
            if (child is not null) Visit(child, alpha, root);
        }
        if (clip) DrawList.PopClip();
    }

    /// <summary><see cref="Raycast"/> with the canvases sorted first, for callers outside the UI's turns.</summary>
    public Graphic? RaycastNow(Vector2 point)
    {
        SortRoots();
        return Raycast(point);
    }

    /// <summary>The top-most raycast target under a screen point, over every shown screen-space canvas; null when there is none.</summary>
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
        return null;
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
