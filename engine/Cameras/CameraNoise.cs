using System.Numerics;
using Engine.Maths;

namespace Engine.Cameras;

/// <summary>
/// Smooth hand-held shake added to a virtual camera's pose: per axis, an offset of up to ± the amplitude from 2D
/// Perlin noise sampled at <see cref="Frequency"/> × scaled time. Rotation amplitudes are degrees.
/// </summary>
[Serializable]
public sealed class CameraNoise
{
    [field: Serialize] public Vector3 PositionAmplitude { get; set; }
    [field: Serialize] public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0f);

    /// <summary>Noise samples per second.</summary>
    [field: Serialize] public float Frequency { get; set; } = 0.5f;

    /// <summary>Scales both amplitudes; 0 switches the noise off.</summary>
    [field: Serialize] public float Gain { get; set; } = 1f;

    /// <summary>The pose with this noise at <paramref name="time"/> added; <paramref name="seed"/> separates cameras.</summary>
    public CameraPose Apply(CameraPose pose, float time, int seed)
    {
        if (Gain == 0f || !float.IsFinite(time)) return pose;
        var t = time * Frequency;
        var s = (seed & 0xFFFF) * 0.618f;
        var move = new Vector3(Sample(t, s), Sample(t, s + 31.7f), Sample(t, s + 63.1f)) * PositionAmplitude * Gain;
        var turn = new Vector3(Sample(t, s + 97.3f), Sample(t, s + 131.9f), Sample(t, s + 171.5f)) * RotationAmplitude * Gain;
        var rotation = pose.Rotation * Rotations.Euler(turn);
        return pose with { Position = pose.Position + Vector3.Transform(move, pose.Rotation), Rotation = Rotations.NormalizeSafe(rotation) };
    }

    private static float Sample(float t, float row) => 2f * Maths.Maths.PerlinNoise(t, row) - 1f;
}
