using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: an <see cref="Image"/> or a <see cref="Label"/>. It keeps
/// its triangles until something that shapes them changes (its values, its rectangle's size, its sprite or font)
/// and only moves them again when its transform, its colour tint or the group opacity above it changes; an
/// unchanged graphic is copied into the frame's draw list without allocating. <see cref="RaycastTarget"/> graphics
/// catch pointer input over their rectangle for the controls on their object and its parents.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialize] private Color _color = Color.White;
    private Color _stateTint = Color.White;
    private RectTransform? _rect;

    private readonly GraphicGeometry _local = new();
    private readonly GraphicGeometry _world = new();
    private bool _dirty = true;
    private Rect _builtFor;
    private int _localVersion;
    private long _worldStamp = -1;
    private int _worldVersion = -1;
    private Color _worldTint;
    private Color _preparedStateTint;

    /// <summary>The graphic's colour; images multiply their sprite by it, labels draw untagged text in it.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            _color = value;
            SetDirty();
        }
    }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Whether this graphic catches pointer input over its rectangle.</summary>
    [field: Serialize] public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : _rect = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on (its root canvas), or null when it is under none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(true)?.RootCanvas;

    /// <summary>Set by controls for their pressed and disabled looks; multiplies <see cref="Color"/> when drawn.</summary>
    internal Color StateTint
    {
        get => _stateTint;
        set => _stateTint = value;
    }

    /// <summary>Times the graphic rebuilt its triangles, for tests of the caches.</summary>
    internal int BuildCount { get; private set; }

    /// <summary>Asks for the triangles to be rebuilt before the next draw.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>As <see cref="SetDirty"/>, for a change that may also change the graphic's layout size.</summary>
    protected void SetLayoutDirty()
    {
        SetDirty();
        RectTransform.Touch(this);
    }

    /// <summary>Whether <see cref="Prepare"/> would build or move anything (the transform aside, which the caller checks).</summary>
    internal bool NeedsPrepare()
    {
        BeforeBuild();
        return _dirty || RectTransform.Rect != _builtFor || _stateTint != _preparedStateTint || _localVersion != _worldVersion;
    }

    protected override void OnCreate() => _rect = Owner.GetOrAddComponent<RectTransform>();

    protected override void OnRectSizeChanged() => SetDirty();

    /// <summary>Fills <paramref name="geometry"/> (already cleared) in the space of <paramref name="rect"/>.</summary>
    internal abstract void Build(GraphicGeometry geometry, Rect rect);

    /// <summary>Last-minute check before drawing: a label whose text needs laying out again marks itself here.</summary>
    internal virtual void BeforeBuild() { }

    /// <summary>The geometry in UI or world space for this frame, rebuilt or moved only when needed.</summary>
    internal GraphicGeometry Prepare(float groupAlpha)
    {
        BeforeBuild();
        var rect = RectTransform.Rect;
        if (_dirty || rect != _builtFor)
        {
            _dirty = false;
            _builtFor = rect;
            _local.Clear();
            Build(_local, rect);
            _localVersion++;
            BuildCount++;
        }
        var tint = _stateTint;
        _preparedStateTint = tint;
        tint.A *= groupAlpha;
        var stamp = Transform.ChangeStamp;
        if (stamp != _worldStamp || _localVersion != _worldVersion || tint != _worldTint)
        {
            _world.TransformFrom(_local, Transform.LocalToWorld, tint);
            _worldStamp = stamp;
            _worldVersion = _localVersion;
            _worldTint = tint;
        }
        return _world;
    }
}
