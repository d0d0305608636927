using System.Numerics;
using Engine.Maths;

namespace Engine;

/// <summary>
/// Pose of a scene object: local position, rotation and scale relative to its parent, the parent link and the
/// ordered children. World values are computed from the parent chain and cached until a local value above changes.
/// Left-handed, Y up, +Z forward; Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private static long _nextStamp;

    // Most objects are leaves: their child list is made with their first child, and until then they share one that
    // is never written.
    private List<Transform>? _childList;
    private static readonly List<Transform> _noChildren = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
        ChangeStamp = NewStamp();
    }

    public SceneObject Owner { get; }
    public string Name { get => Owner.Name; set => Owner.Name = value; }
    public Transform? Parent { get; private set; }
    private List<Transform> Kids => _childList ?? _noChildren;

    public int ChildCount => Kids.Count;
    public IReadOnlyList<Transform> Children => Kids;

    /// <summary>The children as the list itself, so the engine's own walks take its enumerator unboxed.</summary>
    internal List<Transform> ChildList => Kids;

    /// <summary>Changes (to a new, larger value) whenever this transform's world pose changes, including through a parent.</summary>
    public long ChangeStamp { get; private set; }

    /// <summary>
    /// Rises when the object's children or their order, its own active flag, or its components or their enabled flags
    /// change: what a cache built over a subtree (the UI's draw lists) must see besides poses. From the same counter
    /// as <see cref="ChangeStamp"/>.
    /// </summary>
    internal long HierarchyStamp { get; private set; }

    /// <summary>The newest stamp given out so far: anything changed later carries a larger one.</summary>
    internal static long LatestStamp => Interlocked.Read(ref _nextStamp);

    internal void TouchHierarchy() => HierarchyStamp = NewStamp();

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (!Vectors.IsFinite(value) || value == _localPosition) return; _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!Rotations.IsFinite(value)) return;
            value = Rotations.NormalizeSafe(value);
            if (value == _localRotation) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (!Vectors.IsFinite(value) || value == _localScale) return; _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (!Vectors.IsFinite(value)) return;
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (!Rotations.IsFinite(value)) return;
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Rotations.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right { get => Vector3.Transform(Vector3.UnitX, Rotation); set => Rotation = Rotations.FromTo(Vector3.UnitX, value); }
    public Vector3 Up { get => Vector3.Transform(Vector3.UnitY, Rotation); set => Rotation = Rotations.FromTo(Vector3.UnitY, value); }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    /// <summary>Moves by <paramref name="delta"/> in world space, or in local axes when <paramref name="local"/> is set.</summary>
    public void Translate(Vector3 delta, bool local = false) => Position += local ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about the local axes, or the world axes when <paramref name="local"/> is false.</summary>
    public void Rotate(Vector3 eulerDegrees, bool local = true)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (local) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool local = true)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        if (local) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns +Z towards <paramref name="worldPoint"/>; nothing happens when the point is here.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Transform GetChild(int index) => Kids[index];

    /// <summary>Finds a child by name, or by a path of names separated by '/'. Null when there is none.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.Kids)
            {
                if (c.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Index among the parent's children, or among the scene's roots for a root.</summary>
    public int SiblingIndex
    {
        get => Parent is not null ? Parent.Kids.IndexOf(this) : Owner.Scene?.RootIndexOf(Owner) ?? 0;
        set
        {
            if (Parent is not null)
            {
                var list = Parent.Kids;
                list.Remove(this);
                list.Insert(Math.Clamp(value, 0, list.Count), this);
                Parent.TouchHierarchy();
            }
            else
            {
                Owner.Scene?.MoveRoot(Owner, value);
            }
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Reparents. With <paramref name="keepWorldPose"/> the world position, rotation and (as far as it can) scale
    /// stay as they are; otherwise the local values stay and the world pose follows the new parent.
    /// A parent inside this object's own subtree is refused.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Diagnostics.Log.Error($"Cannot parent '{Name}' under its own child '{parent.Name}'.", Owner);
            return;
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPose)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var oldScene = Owner.Scene;
        if (Parent is not null)
        {
            Parent.Kids.Remove(this);
            Parent.TouchHierarchy();
        }
        else oldScene?.RemoveRoot(Owner);

        Parent = parent;
        if (parent is not null)
        {
            (parent._childList ??= new List<Transform>()).Add(this);
            parent.TouchHierarchy();
            Owner.MoveToScene(parent.Owner.Scene);
        }
        else
        {
            oldScene?.AddRoot(Owner);
        }

        if (keepWorldPose)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Rotations.NormalizeSafe(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        Owner.OnParentChanged();
    }

    /// <summary>Adds a child at construction without lifecycle work; the caller decides activation.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child.Parent = this;
        (_childList ??= new List<Transform>()).Add(child);
        TouchHierarchy();
        child.MarkDirty();
    }

    internal void DetachFromParentRaw()
    {
        Parent?.Kids.Remove(this);
        Parent?.TouchHierarchy();
        Parent = null;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal static long NewStamp() => Interlocked.Increment(ref _nextStamp);

    private void MarkDirty()
    {
        _worldDirty = true;
        ChangeStamp = NewStamp();
        foreach (var c in Kids) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // Scale, rotation and translation composed in place: the rotation's rows scaled, the position as the last
        // row. The same matrix as multiplying the three out, at a fraction of the cost (moving crowds do this a lot).
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Rotations.NormalizeSafe(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
