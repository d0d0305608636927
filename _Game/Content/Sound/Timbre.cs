/// <summary>
/// How one instrument of the generated music sounds: the strengths of its first harmonics (added sines, so nothing
/// aliases), an attack-decay-sustain-release envelope in seconds, and a gentle vibrato.
/// </summary>
public sealed record Timbre(float[] Harmonics, float Attack, float Decay, float Sustain, float Release, float VibratoDepth = 0f, float VibratoRate = 5.5f)
{
    /// <summary>Gain of the envelope <paramref name="t"/> seconds after the note starts, for a note held <paramref name="held"/> seconds.</summary>
    public float Envelope(float t, float held)
    {
        if (t < 0f) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else level = Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-3f));
        if (t <= held) return level;
        var gone = (t - held) / MathF.Max(Release, 1e-3f);
        return gone >= 1f ? 0f : level * (1f - gone);
    }
}
