using System.Numerics;
using Engine.Maths;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, kept on the object beside its <see cref="Engine.Transform"/>. Its size and the
/// point it hangs from come from the parent's rectangle: the anchors are fractions of the parent rectangle, the
/// size is the anchors' span plus <see cref="SizeDelta"/>, and the pivot (a fraction of this rectangle) sits at the
/// anchor point plus <see cref="AnchoredPosition"/>. The transform's local position stays the truth for position:
/// the anchored position is read from it, so moving the transform (or tweening it) moves the rectangle.
/// <para>
/// Changes apply at once: setting a value recomputes this rectangle and every child rectangle below it, keeping
/// their anchored positions; a rectangle whose size changed calls <see cref="Behaviour.OnRectSizeChanged"/> on
/// the live behaviours of its object. A rectangle moved under a new parent keeps its local position and takes its
/// size from the new parent the next time it is read (at the latest in the UI's layout turn of that frame).
/// Sizes below zero or not a number count as zero.
/// </para>
/// Without a parent rectangle (a root canvas, or an object under a plain object) the parent counts as an empty
/// rectangle at the local origin.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 _half = new(0.5f, 0.5f);

    [Serialize] private Vector2 _anchorMin = _half;
    [Serialize] private Vector2 _anchorMax = _half;
    [Serialize] private Vector2 _pivot = _half;
    [Serialize] private Vector2 _sizeDelta = new(100f, 100f);

    private Rect _rect;
    private Vector2 _anchorRef;
    private bool _computed;
    private Transform? _refParent;

    private Transform? _parentSeen;
    private int _parentCountSeen = -1;
    private RectTransform? _parentRect;

    private int _componentCountSeen = -1;
    private Graphic? _graphic;
    private CanvasGroup? _group;
    private RectMask? _mask;
    private Canvas? _canvas;
    private ParticleSystem? _particles;

    /// <summary>Makes an object with a rectangle, as a child of <paramref name="parent"/> when given (local pose kept at zero).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (Maths.Vectors.IsFinite(value) && value != _anchorMin) { _anchorMin = value; Recompute(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (Maths.Vectors.IsFinite(value) && value != _anchorMax) { _anchorMax = value; Recompute(); } }
    }

    /// <summary>The point of this rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (Maths.Vectors.IsFinite(value) && value != _pivot) { _pivot = value; Recompute(); } }
    }

    /// <summary>The size minus the anchors' span of the parent; the size itself when both anchors are one point. Non-numbers count as zero.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            value = new Vector2(float.IsFinite(value.X) ? value.X : 0f, float.IsFinite(value.Y) ? value.Y : 0f);
            if (value == _sizeDelta) return;
            _sizeDelta = value;
            Recompute();
        }
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureCurrent();
            var lp = Transform.LocalPosition;
            return new Vector2(lp.X, lp.Y) - _anchorRef;
        }
        set
        {
            if (!Maths.Vectors.IsFinite(value)) return;
            EnsureCurrent();
            var lp = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(_anchorRef + value, lp.Z);
        }
    }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a, Transform.LocalPosition.Z);
        }
        set
        {
            if (!Maths.Vectors.IsFinite(value)) return;
            EnsureCurrent();
            Transform.LocalPosition = new Vector3(_anchorRef + new Vector2(value.X, value.Y), value.Z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor. Setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            if (!Maths.Vectors.IsFinite(value)) return;
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor. Setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            if (!Maths.Vectors.IsFinite(value)) return;
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored + offset * _pivot;
        }
    }

    /// <summary>This rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureCurrent();
            return _rect;
        }
    }

    /// <summary>Width and height.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along one axis, whatever the anchors, by changing <see cref="SizeDelta"/>.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        EnsureCurrent();
        var parent = ParentRectSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Sets anchors, pivot, size and anchored position in one go (one recomputation).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (!Maths.Vectors.IsFinite(anchorMin) || !Maths.Vectors.IsFinite(anchorMax) || !Maths.Vectors.IsFinite(pivot)) return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = new Vector2(float.IsFinite(sizeDelta.X) ? sizeDelta.X : 0f, float.IsFinite(sizeDelta.Y) ? sizeDelta.Y : 0f);
        Recompute();
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches over the whole parent rectangle, <paramref name="insetMin"/> in from its lower-left corner and <paramref name="insetMax"/> in from its upper-right.</summary>
    public void Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        var sizeDelta = -(insetMin + insetMax);
        Set(Vector2.Zero, Vector2.One, _pivot, insetMin + sizeDelta * _pivot, sizeDelta);
    }

    /// <summary>
    /// The four corners in world space (in UI space for screen canvases): lower-left, upper-left, upper-right,
    /// lower-right. <paramref name="corners"/> needs room for four.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Whether a world-space point (UI space for screen canvases) falls inside this rectangle, seen along the local z axis.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        var m = Transform.LocalToWorld;
        Vector2 local;
        // Most UI is neither turned nor sheared: undo the scale and offset directly instead of inverting the matrix,
        // which a pointer test over a whole screen would otherwise do for every rectangle.
        if (m.M12 == 0f && m.M13 == 0f && m.M14 == 0f && m.M21 == 0f && m.M23 == 0f && m.M24 == 0f && m.M31 == 0f && m.M32 == 0f && m.M11 != 0f && m.M22 != 0f)
        {
            local = new Vector2((point.X - m.M41) / m.M11, (point.Y - m.M42) / m.M22);
        }
        else
        {
            if (!Matrix4x4.Invert(m, out var inverse)) return false;
            var v = Vector3.Transform(new Vector3(point, 0f), inverse);
            local = new Vector2(v.X, v.Y);
        }
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>
    /// Whether <paramref name="ray"/> (in world space) crosses this rectangle's plane in front of its origin inside the
    /// rectangle; <paramref name="distance"/> is then how far along the ray. A ray along the plane never hits.
    /// </summary>
    public bool RayHits(Ray ray, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) return false;
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        // Seen edge-on (to rounding), the ray runs along the plane.
        if (MathF.Abs(direction.Z) < 1e-5f * direction.Length()) return false;
        // The inverse is linear, so the ray's parameter at the plane is the same in both spaces.
        var t = -origin.Z / direction.Z;
        if (!(t >= 0f) || !float.IsFinite(t)) return false;
        var local = origin + direction * t;
        var r = Rect;
        if (local.X < r.XMin || local.X > r.XMax || local.Y < r.YMin || local.Y > r.YMax) return false;
        distance = t;
        return true;
    }

    /// <summary>The rectangle of the parent object, or null when the parent has none (or there is no parent).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            var stale = parent != _parentSeen
                || (_parentRect is not null && _parentRect.IsDestroyed)
                || (_parentRect is null && parent is not null && parent.Owner.ComponentCount != _parentCountSeen);
            if (stale)
            {
                _parentSeen = parent;
                _parentCountSeen = parent?.Owner.ComponentCount ?? -1;
                _parentRect = parent?.Owner.GetComponent<RectTransform>();
            }
            return _parentRect;
        }
    }

    internal Graphic? Graphic { get { RefreshSiblings(); return _graphic; } }
    internal CanvasGroup? Group { get { RefreshSiblings(); return _group; } }
    internal RectMask? Mask { get { RefreshSiblings(); return _mask; } }
    internal Canvas? Canvas { get { RefreshSiblings(); return _canvas; } }
    internal ParticleSystem? Particles { get { RefreshSiblings(); return _particles; } }

    /// <summary>The components a pointer test looks at, found once (a hit test asks for all four per rectangle).</summary>
    internal void HitParts(out Canvas? canvas, out CanvasGroup? group, out RectMask? mask, out Graphic? graphic)
    {
        RefreshSiblings();
        canvas = _canvas;
        group = _group;
        mask = _mask;
        graphic = _graphic;
    }

    /// <summary>The rectangle of <paramref name="t"/>'s object, if it has one.</summary>
    internal static RectTransform? Of(Transform t) => t.Owner.GetComponent<RectTransform>();

    /// <summary>
    /// Rises when something on this object that the layout or the picture depends on changes without moving it: its
    /// rectangle, a layout setting, a text's or sprite's size, a group's opacity. The UI lays out and lists a canvas
    /// again only when a stamp under it is newer than its last turn.
    /// </summary>
    internal long UiStamp { get; private set; }

    internal void Touch() => UiStamp = Transform.NewStamp();

    /// <summary>Marks the rectangle of <paramref name="component"/>'s object (if it has one) as changed.</summary>
    internal static void Touch(Component component)
    {
        if (component.OwnerOrNull is { } o) o.GetComponent<RectTransform>()?.Touch();
    }

    /// <summary>Stores a layout setting of <paramref name="component"/>; a new value marks its rectangle as changed.</summary>
    internal static void SetLayout<T>(Component component, ref T store, T value)
    {
        if (EqualityComparer<T>.Default.Equals(store, value)) return;
        store = value;
        Touch(component);
    }

    /// <summary>Brings this rectangle up to date with a parent it was moved under since it was last computed.</summary>
    internal void EnsureCurrent()
    {
        var parent = ParentRect;
        parent?.EnsureCurrent();
        if (!_computed || Transform.Parent != _refParent) Recompute();
    }

    /// <summary>
    /// Places this rectangle along one axis of its parent as layout groups do: both anchors at the parent's left
    /// (or top) edge, <paramref name="inset"/> from it, <paramref name="size"/> long.
    /// </summary>
    internal void SetInsetAndSize(RectAxis axis, float inset, float size)
    {
        EnsureCurrent();
        var anchored = AnchoredPosition;
        if (axis == RectAxis.Horizontal)
        {
            _anchorMin.X = 0f;
            _anchorMax.X = 0f;
            _sizeDelta.X = size;
            anchored.X = inset + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = 1f;
            _anchorMax.Y = 1f;
            _sizeDelta.Y = size;
            anchored.Y = -inset - size * (1f - _pivot.Y);
        }
        Recompute();
        AnchoredPosition = anchored;
    }

    private Vector2 ParentRectSize()
    {
        var p = ParentRect;
        return p is null ? Vector2.Zero : p.Rect.Size;
    }

    private void Recompute()
    {
        var parent = ParentRect;
        parent?.EnsureCurrent();
        var pr = parent?._rect ?? default;
        var span = _anchorMax - _anchorMin;
        var size = new Vector2(pr.Width, pr.Height) * span + _sizeDelta;
        size = new Vector2(Sanitize(size.X), Sanitize(size.Y));
        var anchorRef = new Vector2(pr.X, pr.Y) + new Vector2(pr.Width, pr.Height) * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

        var transform = Transform;
        var wasComputed = _computed;
        if (wasComputed && transform.Parent == _refParent && anchorRef != _anchorRef)
        {
            // Keep the anchored position: the local position follows the anchor point.
            var lp = transform.LocalPosition;
            var d = anchorRef - _anchorRef;
            transform.LocalPosition = new Vector3(lp.X + d.X, lp.Y + d.Y, lp.Z);
        }
        _anchorRef = anchorRef;
        _refParent = transform.Parent;
        _computed = true;

        var old = _rect;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (old == _rect && wasComputed) return;
        Touch();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = Of(transform.GetChild(i));
            if (child is not null && child._computed && child._refParent == transform) child.Recompute();
        }
        if (wasComputed && (old.Width != _rect.Width || old.Height != _rect.Height)) SendSizeChanged();
    }

    private static float Sanitize(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    private void SendSizeChanged()
    {
        var owner = Owner;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.Components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.InvokeRectSizeChanged(); }
            catch (Exception e) { Log.Exception(e, $"Exception in the rectangle-size hook of '{owner.Name}'", owner); }
        }
    }

    private void RefreshSiblings()
    {
        var owner = Owner;
        if (owner.ComponentCount == _componentCountSeen && !Gone(_graphic) && !Gone(_group) && !Gone(_mask) && !Gone(_canvas) && !Gone(_particles)) return;
        _componentCountSeen = owner.ComponentCount;
        _graphic = null;
        _group = null;
        _mask = null;
        _canvas = null;
        _particles = null;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            var c = owner.Components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic g when _graphic is null: _graphic = g; break;
                case CanvasGroup cg when _group is null: _group = cg; break;
                case RectMask m when _mask is null: _mask = m; break;
                case Canvas cv when _canvas is null: _canvas = cv; break;
                case ParticleSystem ps when _particles is null: _particles = ps; break;
            }
        }
    }

    private static bool Gone(EngineObject? o) => o is not null && o.IsDestroyed;
}
