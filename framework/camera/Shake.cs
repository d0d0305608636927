using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Maths;

namespace PondrelTools.CameraManager;

/// <summary>
/// A procedural camera shake: noise of a kind (<see cref="NoiseTypes"/>) moving and turning the view by up to its
/// extents (world units per axis, degrees per axis), at <see cref="Speed"/> noise units per second, for a duration or
/// until stopped, its strength eased by <see cref="SmoothTypes"/> over its life. Authored as an asset or made with
/// <c>Create</c>; <see cref="Play"/> hands the camera manager a copy, which it composes into the view every frame
/// until the copy is done. Times are scaled game time. Not-a-number or negative durations count as 0 (a shake of one
/// frame), not-a-number extents and speeds as 0.
/// </summary>
public sealed class Shake : SettingsAsset
{
    public enum SmoothTypes
    {
        Constant = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
    }

    public enum NoiseTypes
    {
        Perlin = 0,
        Sin = 1,
    }

    /// <summary>Seconds a looping shake eases in over, and a stopped one fades out over.</summary>
    public const float TRANSITION_DURATION = 1f;

    /// <summary>Noise offsets are drawn between 0 and this, per axis.</summary>
    public const float SEED_RANGE = 1000f;

    [Serialize] internal SmoothTypes _smooth = SmoothTypes.EaseOut;
    [Serialize] internal NoiseTypes _noise = NoiseTypes.Perlin;
    [Serialize] internal Vector3 _moveExtent;
    [Serialize] internal Vector3 _rotateExtent;
    [Serialize] internal float _speed;
    [Serialize] internal bool _loop;
    [Serialize] internal float _duration;
    [Serialize] internal Vector3 _seed;
    [Serialize] internal float _startTime;

    public SmoothTypes Smooth => _smooth;
    public NoiseTypes Noise => _noise;
    public Vector3 MoveExtent => _moveExtent;
    public Vector3 RotateExtent => _rotateExtent;
    public float Speed => _speed;
    public bool Loop => _loop;
    public float Duration => _duration;
    public Vector3 Seed => _seed;
    public float StartTime => _startTime;

    /// <summary>A new looping shake (its duration is set when it is played).</summary>
    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed) =>
        Create(smooth, noise, moveExtent, rotateExtent, speed, true, 0f);

    /// <summary>A new shake of <paramref name="duration"/> seconds.</summary>
    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, float duration) =>
        Create(smooth, noise, moveExtent, rotateExtent, speed, false, duration);

    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, bool loop, float duration) => new()
    {
        Name = nameof(Shake),
        _smooth = smooth,
        _noise = noise,
        _moveExtent = Finite(moveExtent),
        _rotateExtent = Finite(rotateExtent),
        _speed = float.IsFinite(speed) ? speed : 0f,
        _loop = loop,
        _duration = Seconds(duration),
    };

    /// <summary>Plays a copy of this shake through the scene's camera manager and returns the copy (null without a manager).</summary>
    public Shake? Play() => CameraManager.Instance?.ShakePlay(this);

    /// <summary>
    /// Starts this copy now: draws its noise offsets and, for a looping shake, gives it a one-second ease in
    /// (<see cref="SmoothTypes.EaseInOut"/> becomes <see cref="SmoothTypes.EaseIn"/>) or full strength at once
    /// (<see cref="SmoothTypes.EaseOut"/> becomes <see cref="SmoothTypes.Constant"/>), held until stopped.
    /// </summary>
    public void Initialize()
    {
        _startTime = Time.Elapsed;
        _seed = new Vector3(Rand.Range(0f, SEED_RANGE), Rand.Range(0f, SEED_RANGE), Rand.Range(0f, SEED_RANGE));
        _duration = Seconds(_duration);
        _moveExtent = Finite(_moveExtent);
        _rotateExtent = Finite(_rotateExtent);
        if (!float.IsFinite(_speed)) _speed = 0f;
        if (!_loop) return;
        _duration = TRANSITION_DURATION;
        if (_smooth == SmoothTypes.EaseInOut) _smooth = SmoothTypes.EaseIn;
        else if (_smooth == SmoothTypes.EaseOut) _smooth = SmoothTypes.Constant;
    }

    /// <summary>
    /// Ends a looping shake, or one longer than <see cref="TRANSITION_DURATION"/>, with a one-second fade from now (or
    /// at once, done in the next frame, when <paramref name="immediate"/>); a short shake runs out by itself.
    /// </summary>
    public void Stop(bool immediate)
    {
        if (!_loop && !(_duration > TRANSITION_DURATION)) return;
        _loop = false;
        _smooth = SmoothTypes.EaseOut;
        _duration = TRANSITION_DURATION;
        _startTime = immediate ? Time.Elapsed - _duration : Time.Elapsed;
    }

    /// <summary>The eased elapsed fraction: sin(clamp01(elapsed ÷ duration) × π/2), 1 at the end and at once for a duration of 0.</summary>
    public float Progress()
    {
        if (!(_duration > 0f)) return 1f;
        return MathF.Sin(Maths.Clamp01((Time.Elapsed - _startTime) / _duration) * (MathF.PI / 2f));
    }

    /// <summary>Not looping and run to its end.</summary>
    public bool IsDone() => !_loop && Progress() >= 1f;

    /// <summary>
    /// This frame's transform of the view, in row-vector order: the rotation then the offset, from noise sampled at
    /// (seed + now) × speed per axis with amplitudes eased by <see cref="Smooth"/>. Identity for zero extents.
    /// </summary>
    public Matrix4x4 ComputeMatrix()
    {
        var t = Time.Elapsed;
        var target = (_seed + new Vector3(t)) * _speed;
        var offset = _moveExtent == Vector3.Zero ? Vector3.Zero : ApplyNoise(target, AdjustExtents(_moveExtent, _smooth));
        var rotation = _rotateExtent == Vector3.Zero ? Quaternion.Identity : Rotations.Euler(ApplyNoise(target, AdjustExtents(_rotateExtent, _smooth)));
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
    }

    /// <summary>start + (end − start) × sin(value × π/2).</summary>
    public static float ApplyEaseOutSin(float start, float end, float value) => start + (end - start) * MathF.Sin(value * (MathF.PI / 2f));

    /// <summary>The extents at this moment of the shake's life: full, rising from zero, falling to zero, or rising to half and falling back.</summary>
    public Vector3 AdjustExtents(Vector3 extents, SmoothTypes smooth)
    {
        var p = Progress();
        return smooth switch
        {
            SmoothTypes.EaseIn => Vectors.Slerp(Vector3.Zero, extents, p),
            SmoothTypes.EaseOut => Vectors.Slerp(extents, Vector3.Zero, p),
            SmoothTypes.EaseInOut => p < 0.5f ? Vectors.Slerp(Vector3.Zero, extents, p) : Vectors.Slerp(extents, Vector3.Zero, p),
            _ => extents,
        };
    }

    /// <summary>Per axis: 2 × amplitude × (perlin(x, x) − 0.5) for <see cref="NoiseTypes.Perlin"/>, amplitude × sin(x) for <see cref="NoiseTypes.Sin"/>.</summary>
    public Vector3 ApplyNoise(Vector3 target, Vector3 amplitude) => _noise == NoiseTypes.Sin
        ? new Vector3(amplitude.X * MathF.Sin(target.X), amplitude.Y * MathF.Sin(target.Y), amplitude.Z * MathF.Sin(target.Z))
        : new Vector3(Perlin(target.X, amplitude.X), Perlin(target.Y, amplitude.Y), Perlin(target.Z, amplitude.Z));

    private static float Perlin(float x, float amplitude) => 2f * amplitude * (Maths.PerlinNoise(x, x) - 0.5f);

    private static float Seconds(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    private static Vector3 Finite(Vector3 v) => new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f, float.IsFinite(v.Z) ? v.Z : 0f);
}
