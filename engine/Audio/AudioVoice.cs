namespace Engine.Audio;

/// <summary>
/// One clip being played: a read position in clip frames that moves at the pitch (backwards below 0), and the
/// left and right gains set once per frame from the source and the listener. Mixed into the output, or, with no
/// device, moved on by the frame's real time so the game sees the same playing state.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, bool loop, bool oneShot)
    {
        Clip = clip;
        Loop = loop;
        OneShot = oneShot;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; set; }
    public bool OneShot { get; }
    public double Position { get; set; }
    public float Pitch { get; set; } = 1f;
    public float VolumeScale { get; set; } = 1f;
    public float GainLeft { get; set; }
    public float GainRight { get; set; }
    public bool Paused { get; set; }
    public bool Finished { get; private set; }

    /// <summary>Moves the read position on by <paramref name="seconds"/> of playback.</summary>
    public void Advance(double seconds)
    {
        if (Finished || Paused) return;
        Position += seconds * Clip.SampleRate * Pitch;
        Wrap();
    }

    /// <summary>Adds this voice to an interleaved stereo buffer at <paramref name="outputRate"/>.</summary>
    public void MixInto(Span<float> stereo, int outputRate)
    {
        if (Finished || Paused) return;
        var samples = Clip.Samples;
        var frames = Clip.FrameCount;
        var channels = Clip.Channels;
        var step = Pitch * Clip.SampleRate / (double)outputRate;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var pos = Position;
            var i0 = (int)Math.Floor(pos);
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= frames) i1 = Loop ? 0 : frames - 1;
            if (i0 >= 0 && i0 < frames)
            {
                float l, r;
                if (channels == 1)
                {
                    l = r = samples[i0] + (samples[i1] - samples[i0]) * frac;
                }
                else
                {
                    l = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * frac;
                    r = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * frac;
                }
                stereo[i] += l * GainLeft;
                stereo[i + 1] += r * GainRight;
            }
            Position = pos + step;
            if (Wrap()) return;
        }
    }

    /// <summary>Wraps a looping voice and finishes a one-time voice that ran off either end; true when it finished.</summary>
    private bool Wrap()
    {
        var frames = Clip.FrameCount;
        if (Position >= 0 && Position < frames) return false;
        if (Loop && frames > 0)
        {
            Position %= frames;
            if (Position < 0) Position += frames;
            return false;
        }
        Finished = true;
        return true;
    }
}
