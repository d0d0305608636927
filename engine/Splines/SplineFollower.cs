using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// Moves its object along <see cref="Spline"/> at <see cref="Speed"/> world units per second of scaled time, in its
/// per-frame update. With <see cref="Loop"/> it wraps around to the start; without, it stops at the end (or the start
/// for a negative speed). <see cref="Distance"/> is where it is along the curve; setting it places the object at once.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    [Serialize] private float _distance;

    [field: Serialize] public Spline? Spline { get; set; }
    [field: Serialize] public float Speed { get; set; } = 1f;
    [field: Serialize] public bool Loop { get; set; } = true;

    public float Distance
    {
        get => _distance;
        set
        {
            if (!float.IsFinite(value)) return;
            _distance = value;
            Place();
        }
    }

    protected override void OnFrame()
    {
        if (Spline is not { } spline || !float.IsFinite(Speed)) return;
        var length = spline.Length;
        var d = _distance + Speed * Time.DeltaTime;
        if (Loop && length > 0f) d = Maths.Maths.Repeat(d, length);
        else d = Maths.Maths.Clamp(d, 0f, length);
        _distance = d;
        Place();
    }

    private void Place()
    {
        if (Spline is not { } spline) return;
        // At or past the end of an open curve, sit exactly on its last point.
        Transform.Position = spline.GetPoint(!Loop && _distance >= spline.Length ? float.MaxValue : _distance);
    }
}
