using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A sound held in memory as float samples in [-1, 1], one or two channels interleaved, made in code (tones, noise
/// bursts, chords) or read from a WAV file. Generated sounds fade in and out over a few milliseconds unless told
/// otherwise, so they start and end without a click.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public const int DEFAULT_SAMPLE_RATE = 44100;

    private const float EDGE_FADE = 0.004f;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    public float[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A clip over the caller's samples (copied). Channels other than 2 are taken as 1; a rate below 1 as the default.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DEFAULT_SAMPLE_RATE)
    {
        channels = channels == 2 ? 2 : 1;
        var data = samples[..(samples.Length / channels * channels)].ToArray();
        for (var i = 0; i < data.Length; i++) data[i] = float.IsFinite(data[i]) ? Math.Clamp(data[i], -1f, 1f) : 0f;
        return new AudioClip(name, data, channels, sampleRate > 0 ? sampleRate : DEFAULT_SAMPLE_RATE);
    }

    /// <summary>A tone of <paramref name="frequency"/> Hz for <paramref name="seconds"/>, with a linear attack and an exponential decay towards the end.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, float attack = 0.01f, float decay = 0f)
        => Chord(name, new[] { frequency }, seconds, wave, volume, attack, decay);

    /// <summary>Several tones at once, each at an equal share of <paramref name="volume"/>.</summary>
    public static AudioClip Chord(string name, float[] frequencies, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, float attack = 0.01f, float decay = 0f)
    {
        var n = FramesFor(seconds);
        var data = new float[n];
        if (frequencies.Length > 0)
        {
            var share = volume / frequencies.Length;
            foreach (var f in frequencies)
            {
                if (!(f > 0f) || !float.IsFinite(f)) continue;
                for (var i = 0; i < n; i++) data[i] += share * Wave(wave, f * i / DEFAULT_SAMPLE_RATE);
            }
        }
        Shape(data, attack, decay);
        return FromSamples(name, data);
    }

    /// <summary>A burst of white noise from a seeded sequence, fading by <paramref name="decay"/> (per second, 0 holds).</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decay = 8f, int seed = 1)
    {
        var n = FramesFor(seconds);
        var data = new float[n];
        var rng = new System.Random(seed);
        for (var i = 0; i < n; i++) data[i] = volume * (float)(rng.NextDouble() * 2.0 - 1.0);
        Shape(data, 0f, decay);
        return FromSamples(name, data);
    }

    /// <summary>
    /// Reads a WAV file (8, 16, 24 or 32-bit PCM, or 32-bit float; mono or stereo). A relative path is taken from the
    /// program's folder. A missing or unreadable file logs a warning and gives null, which plays nothing.
    /// </summary>
    public static AudioClip? Load(string path, string? name = null)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (!File.Exists(full))
        {
            Log.Warning($"Sound file '{path}' was not found; it plays nothing.");
            return null;
        }
        try
        {
            return WavReader.Read(File.ReadAllBytes(full), name ?? Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound file '{path}' could not be read ({e.Message}); it plays nothing.");
            return null;
        }
    }

    internal static AudioClip FromDecoded(string name, float[] samples, int channels, int rate) => new(name, samples, channels, rate);

    private static int FramesFor(float seconds) => float.IsFinite(seconds) && seconds > 0f ? Math.Max(1, (int)(seconds * DEFAULT_SAMPLE_RATE)) : 1;

    private static float Wave(Waveform wave, float cycles)
    {
        var phase = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Waveform.Square => phase < 0.5f ? 1f : -1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
            Waveform.Sawtooth => 2f * phase - 1f,
            _ => MathF.Sin(phase * MathF.Tau),
        };
    }

    private static void Shape(float[] data, float attack, float decay)
    {
        var n = data.Length;
        var attackFrames = Math.Max((int)(MathF.Max(attack, EDGE_FADE) * DEFAULT_SAMPLE_RATE), 1);
        var fadeFrames = Math.Max((int)(EDGE_FADE * DEFAULT_SAMPLE_RATE), 1);
        for (var i = 0; i < n; i++)
        {
            var g = 1f;
            if (i < attackFrames) g *= i / (float)attackFrames;
            if (n - i < fadeFrames) g *= (n - i) / (float)fadeFrames;
            if (decay > 0f) g *= MathF.Exp(-decay * i / DEFAULT_SAMPLE_RATE);
            data[i] *= g;
        }
    }
}
