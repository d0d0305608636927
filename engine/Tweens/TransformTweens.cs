using System.Numerics;
using Engine.Maths;

namespace Engine.Tweens;

// The tweens that drive a transform. Each reads its start in Capture and sets the exact end value when the eased
// progress is exactly 1 with no incremental shift.

internal sealed class MoveTween : Tween
{
    private readonly Transform _t;
    private readonly bool _local;
    private Vector3 _to;
    private Vector3 _from;

    public MoveTween(Transform t, Vector3 to, float duration, bool local) : base(duration, t)
    {
        _t = t;
        _to = to;
        _local = local;
    }

    public bool IsLocal => _local;

    /// <summary>Aims a rearmed tween at a new end.</summary>
    public MoveTween With(Vector3 to)
    {
        _to = to;
        return this;
    }

    protected override void Capture() => _from = _local ? _t.LocalPosition : _t.Position;

    protected override void Apply(float eased, int shift)
    {
        var v = TweenMath.Lerp(_from, _to, eased, shift);
        if (_local) _t.LocalPosition = v;
        else _t.Position = v;
    }
}

internal sealed class JumpTween : Tween
{
    private readonly Transform _t;
    private readonly Vector3 _to;
    private readonly float _height;
    private readonly int _hops;
    private readonly bool _local;
    private Vector3 _from;

    public JumpTween(Transform t, Vector3 to, float height, int hops, float duration, bool local) : base(duration, t)
    {
        _t = t;
        _to = to;
        _height = float.IsFinite(height) ? height : 0f;
        _hops = Math.Max(1, hops);
        _local = local;
    }

    protected override void Capture() => _from = _local ? _t.LocalPosition : _t.Position;

    protected override void Apply(float eased, int shift)
    {
        // Each hop is a parabola on top of the straight path, zero at its ends and `height` at its middle.
        var phase = eased * _hops;
        var f = phase - MathF.Floor(phase);
        var lift = eased >= 1f || eased <= 0f ? 0f : 4f * _height * f * (1f - f);
        var v = TweenMath.Lerp(_from, _to, eased, shift) + new Vector3(0f, lift, 0f);
        if (_local) _t.LocalPosition = v;
        else _t.Position = v;
    }
}

internal sealed class RotateTween : Tween
{
    private readonly Transform _t;
    private readonly bool _local;
    private Quaternion _to;
    private Quaternion _from;

    public RotateTween(Transform t, Quaternion to, float duration, bool local) : base(duration, t)
    {
        _t = t;
        _to = Safe(to);
        _local = local;
    }

    public bool IsLocal => _local;

    /// <summary>Aims a rearmed tween at a new end.</summary>
    public RotateTween With(Quaternion to)
    {
        _to = Safe(to);
        return this;
    }

    private static Quaternion Safe(Quaternion to) => Rotations.NormalizeSafe(Rotations.IsFinite(to) ? to : Quaternion.Identity);

    protected override void Capture() => _from = _local ? _t.LocalRotation : _t.Rotation;

    protected override void Apply(float eased, int shift)
    {
        Quaternion q;
        if (eased == 1f && shift == 0) q = _to;
        else
        {
            q = Rotations.SlerpUnclamped(_from, _to, eased);
            // Incremental passes turn on by the whole change again.
            if (shift > 0)
            {
                var step = _to * Quaternion.Inverse(_from);
                for (var i = 0; i < shift; i++) q = step * q;
            }
        }
        if (_local) _t.LocalRotation = q;
        else _t.Rotation = q;
    }
}

internal sealed class ScaleTween : Tween
{
    private readonly Transform _t;
    private Vector3 _to;
    private Vector3 _from;

    public ScaleTween(Transform t, Vector3 to, float duration) : base(duration, t)
    {
        _t = t;
        _to = to;
    }

    /// <summary>Aims a rearmed tween at a new end.</summary>
    public ScaleTween With(Vector3 to)
    {
        _to = to;
        return this;
    }

    protected override void Capture() => _from = _t.LocalScale;

    protected override void Apply(float eased, int shift) => _t.LocalScale = TweenMath.Lerp(_from, _to, eased, shift);
}

/// <summary>Which value a punch shakes.</summary>
internal enum PunchKind
{
    Position,
    Scale,
    Rotation,
}

internal sealed class PunchTween : Tween
{
    private readonly Transform _t;
    private readonly PunchKind _kind;
    private Vector3 _punch;
    private float _vibrato;
    private float _elasticity;
    private Vector3 _fromVector;
    private Quaternion _fromRotation;

    public PunchTween(Transform t, Vector3 punch, float duration, int vibrato, float elasticity, PunchKind kind) : base(duration, t)
    {
        _t = t;
        _kind = kind;
        With(punch, vibrato, elasticity);
        SetEase(Ease.Linear);
    }

    public PunchKind Kind => _kind;

    private protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Sets the swing; also aims a rearmed tween anew.</summary>
    public PunchTween With(Vector3 punch, int vibrato, float elasticity)
    {
        _punch = Vectors.IsFinite(punch) ? punch : Vector3.Zero;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Maths.Maths.Clamp01(float.IsFinite(elasticity) ? elasticity : 1f);
        return this;
    }

    protected override void Capture()
    {
        _fromVector = _kind == PunchKind.Position ? _t.LocalPosition : _t.LocalScale;
        _fromRotation = _t.LocalRotation;
    }

    /// <summary>
    /// A decaying swing: <c>punch × (1 − t) × sin(2π × vibrato × t)</c>, its backward half-waves scaled by the
    /// elasticity (0 never goes past the start). It is exactly zero at both ends.
    /// </summary>
    protected override void Apply(float eased, int shift)
    {
        var s = eased >= 1f || eased <= 0f ? 0f : (1f - eased) * MathF.Sin(2f * MathF.PI * _vibrato * eased);
        if (s < 0f) s *= _elasticity;
        var offset = _punch * s;
        switch (_kind)
        {
            case PunchKind.Position: _t.LocalPosition = _fromVector + offset; break;
            case PunchKind.Scale: _t.LocalScale = _fromVector + offset; break;
            default: _t.LocalRotation = _fromRotation * Rotations.Euler(offset); break;
        }
    }
}

internal static class TweenMath
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float e, int shift)
    {
        if (e == 1f && shift == 0) return b;
        var d = b - a;
        return a + d * (e + shift);
    }

    public static float Lerp(float a, float b, float e, int shift)
    {
        if (e == 1f && shift == 0) return b;
        return a + (b - a) * (e + shift);
    }
}
