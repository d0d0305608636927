using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A strip through its points, drawn facing the camera, its width and colour going from the start values at the first
/// point to the end values at the last. Points are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is off. Fewer than two points draw nothing.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    [Serialize] private Vector3[] _points = Array.Empty<Vector3>();

    [field: Serialize] public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    [field: Serialize] public bool Loop { get; set; }

    [field: Serialize] public float StartWidth { get; set; } = 0.1f;
    [field: Serialize] public float EndWidth { get; set; } = 0.1f;
    [field: Serialize] public Color StartColor { get; set; } = Color.White;
    [field: Serialize] public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }

    /// <summary>Sets both colours.</summary>
    public Color Color { set { StartColor = value; EndColor = value; } }

    /// <summary>Number of points; growing keeps the old points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n != _points.Length) Array.Resize(ref _points, n);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)_points.Length) _points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_points.Length ? _points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions) => _points = positions.ToArray();

    public ReadOnlySpan<Vector3> Positions => _points;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Lines.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Lines.Remove(this);
}
