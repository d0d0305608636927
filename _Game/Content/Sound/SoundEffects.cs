/// <summary>
/// The two sample effects. "Laser": a quarter-second zap whose pitch falls from 1.5 kHz to 220 Hz along an
/// exponential sweep, bright and fast-fading. "PowerUp": a rising C major arpeggio (C5 E5 G5 C6) ending on a held,
/// shimmering E6.
/// </summary>
public static class SoundEffects
{
    private static readonly Timbre _zap = new(new[] { 1f, 0.6f, 0.4f, 0.25f, 0.15f }, 0.003f, 0.06f, 0.2f, 0.04f);
    private static readonly Timbre _chime = new(new[] { 1f, 0.35f, 0.2f }, 0.005f, 0.08f, 0.5f, 0.05f);
    private static readonly Timbre _shimmer = new(new[] { 1f, 0.3f, 0.1f }, 0.005f, 0.2f, 0.45f, 0.18f, 0.01f, 7f);

    public static float[] Laser()
    {
        const float SECONDS = 0.25f;
        var buffer = new float[(int)(SECONDS * Synth.SAMPLE_RATE)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var frequency = 1500f * MathF.Pow(220f / 1500f, t / SECONDS);
            phase += frequency / Synth.SAMPLE_RATE;
            buffer[i] = Synth.Wave(_zap, phase) * _zap.Envelope(t, SECONDS - _zap.Release);
        }
        return Synth.Normalize(buffer, 0.8f);
    }

    public static float[] PowerUp()
    {
        const float STEP = 0.08f;
        int[] arpeggio = { 72, 76, 79, 84 };
        var buffer = new float[(int)((arpeggio.Length * STEP + 0.45f) * Synth.SAMPLE_RATE)];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Synth.AddNote(buffer, (int)(i * STEP * Synth.SAMPLE_RATE), STEP, Synth.Hz(arpeggio[i]), _chime, 0.6f, false);
        }
        Synth.AddNote(buffer, (int)(arpeggio.Length * STEP * Synth.SAMPLE_RATE), 0.25f, Synth.Hz(88), _shimmer, 0.6f, false);
        return Synth.Normalize(buffer, 0.8f);
    }
}
