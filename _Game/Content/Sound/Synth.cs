/// <summary>
/// The few sums the game's sounds are made of: note frequencies on the equal-tempered scale and one note of a
/// <see cref="Timbre"/> added into a buffer. A looping tune adds with wrap-around, so the tails of its last notes
/// sound over its first ones and the loop has no seam.
/// </summary>
public static class Synth
{
    public const int SAMPLE_RATE = 22050;

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is the A at 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds a note of <paramref name="held"/> seconds at sample <paramref name="start"/>, its release included.</summary>
    public static void AddNote(float[] buffer, int start, float held, float frequency, Timbre timbre, float gain, bool wrap)
    {
        var frames = (int)((held + timbre.Release) * SAMPLE_RATE);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var index = start + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            var t = i / (float)SAMPLE_RATE;
            var vibrato = timbre.VibratoDepth > 0f ? 1f + timbre.VibratoDepth * MathF.Sin(MathF.Tau * timbre.VibratoRate * t) : 1f;
            phase += frequency * vibrato / SAMPLE_RATE;
            buffer[index] += gain * timbre.Envelope(t, held) * Wave(timbre, phase);
        }
    }

    /// <summary>The timbre's harmonics summed at <paramref name="phase"/> (in cycles; only the fraction counts).</summary>
    public static float Wave(Timbre timbre, double phase)
    {
        var cycle = (float)(phase - Math.Floor(phase));
        var sample = 0f;
        for (var h = 0; h < timbre.Harmonics.Length; h++) sample += timbre.Harmonics[h] * MathF.Sin(MathF.Tau * (h + 1) * cycle);
        return sample;
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return buffer;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }
}
