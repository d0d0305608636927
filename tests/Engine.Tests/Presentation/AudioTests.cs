/*
 * Checks audio sources, the voices they start, generated clips, WAV loading and mixing into an
 * output. Without a device the host's frames of 1/60 s move playback on, so expected times follow
 * from the number of steps. With FakeOutput in place, the blocks it asks for move playback
 * instead. The Source and Wav helpers build silent speakers and small WAV files in memory.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Presentation;

public sealed class AudioTests
{
    /// <summary>
    /// Play on awake is turned off before the clip is set, so a sound starts only when the test
    /// calls Play.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void A_source_plays_pauses_resumes_stops_and_ends_without_a_device()
    {
        using var t = new TestHost();
        var s = Source(AudioClip.Tone("Beep", 440f, 0.5f));
        Assert.False(s.IsPlaying);

        s.Play();
        Assert.True(s.IsPlaying);
        t.Step(6);
        Assert.Equal(0.1f, s.Time, 1e-3f);

        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        t.Step(30);
        // Thirty frames passed while paused, and the position must not have moved.
        Assert.Equal(0.1f, s.Time, 1e-3f);

        s.Resume();
        Assert.True(s.IsPlaying);
        t.Step(6);
        Assert.Equal(0.2f, s.Time, 1e-3f);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);

        s.Play();
        // Stop put the position back to 0, so this run needs the full 30 frames and one more to
        // end.
        t.Step(31); // just past the clip's half second
        Assert.False(s.IsPlaying);
        // Playing twice without a device logs the notice only once.
        Assert.Single(t.Entries, e => e.Text == AudioModule.SILENT_MESSAGE);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps()
    {
        using var t = new TestHost();
        var s = Source(AudioClip.Tone("Hum", 220f, 0.25f), loop: true);
        s.Play();
        t.Step(40);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.25f);
        // 40 frames are 0.667 s; taking off two whole loops of 0.25 s leaves 0.167 s.
        Assert.Equal(40f / 60f % 0.25f, s.Time, 2e-3f);
    }

    [Fact]
    public void Many_voices_sound_at_once_and_one_shots_end_by_themselves()
    {
        using var t = new TestHost();
        var click = AudioClip.Noise("Click", 0.1f);
        var s = Source(AudioClip.Tone("Music", 330f, 2f), loop: true);
        s.Play();
        for (var i = 0; i < 5; i++) s.PlayOneShot(click, 0.5f);
        var module = t.Host.World.GetModule<AudioModule>();
        // The loop plus five one-shots, all started by the same source without cutting each other
        // off.
        Assert.Equal(6, module.VoiceCount);
        // Ten frames are 0.167 s, longer than the 0.1 s click, so only the loop is left.
        t.Step(10);
        Assert.Equal(1, module.VoiceCount);
        Assert.True(s.IsPlaying);
        s.Stop();
        t.Step();
        Assert.Equal(0, module.VoiceCount);
    }

    [Fact]
    public void A_missing_clip_warns_and_plays_nothing()
    {
        using var t = new TestHost();
        var s = Source(null);
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.IsPlaying);
        // One warning comes from Play and one from PlayOneShot.
        Assert.Equal(2, t.Warnings.Count(w => w.Contains("nothing plays")));
        // A missing file gives null and a warning, not an exception.
        Assert.Null(AudioClip.Load("no/such/sound.wav"));
        Assert.Contains(t.Warnings, w => w.Contains("no/such/sound.wav"));
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_play_on_awake_starts_it_again()
    {
        using var t = new TestHost();
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.Tone("Beep", 440f, 1f);
        Assert.False(s.IsPlaying);
        t.Step(); // start hook
        Assert.True(s.IsPlaying);
        // Both switches act at once; no step runs between them and the checks.
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        s.Owner.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-5f, -3f)]
    [InlineData(4f, 3f)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_stays_within_minus_three_and_three(float set, float expected)
    {
        using var t = new TestHost();
        var s = Source(null);
        s.Pitch = set;
        Assert.Equal(expected, s.Pitch);
    }

    [Fact]
    public void Pitch_sets_the_playback_rate_and_below_zero_plays_backwards()
    {
        using var t = new TestHost();
        var fast = Source(AudioClip.Tone("A", 440f, 1f));
        fast.Pitch = 2f;
        fast.Play();
        var back = Source(AudioClip.Tone("B", 440f, 1f));
        // Playing backwards starts from the clip's end, not from 0.
        back.Pitch = -1f;
        back.Play();
        t.Step(15);
        // 15 frames are 0.25 s: twice the rate gives 0.5, and backwards gives 1 - 0.25 = 0.75.
        Assert.Equal(0.5f, fast.Time, 2e-3f);
        Assert.Equal(0.75f, back.Time, 2e-3f);
        // After 31 frames the fast source has covered more than its 1 s and ended, while the
        // backward one is only about halfway.
        t.Step(16);
        Assert.False(fast.IsPlaying);
        Assert.True(back.IsPlaying);
    }

    [Fact]
    public void Spatial_sounds_fade_with_distance_and_pan_towards_their_side()
    {
        using var t = new TestHost();
        var ears = new SceneObject("Ears").AddComponent<AudioListener>();
        var s = Source(null);
        s.Volume = 0.8f;
        var (l, r) = s.Gains(ears);
        Assert.Equal((0.8f, 0.8f), (MathF.Round(l, 4), MathF.Round(r, 4))); // flat: full volume both sides

        s.SpatialBlend = 1f;
        s.MinDistance = 1f;
        s.Transform.Position = new Vector3(4f, 0f, 0f); // to the listener's right
        (l, r) = s.Gains(ears);
        Assert.True(r > 0.25f && l < 0.01f, $"{l} {r}");
        // Loudness falls as minimum distance over distance: 0.8 * 1 / 4 = 0.2. Fully to one side,
        // panning raises that ear by the square root of 2, to about 0.283.
        Assert.Equal(0.8f / 4f * MathF.Sqrt(2f), r, 1e-3f);

        s.Transform.Position = new Vector3(0f, 0f, 8f); // straight ahead, further
        (l, r) = s.Gains(ears);
        Assert.Equal(l, r, 1e-4f);
        // Eight units away gives 0.8 / 8 = 0.1, and in the centre both ears get it unraised.
        Assert.Equal(0.1f, l, 1e-3f);

        s.MaxDistance = 4f; // past the maximum the loudness holds at its value there
        // The distance of 8 counts as 4, so the result is 0.8 / 4 = 0.2.
        Assert.Equal(0.2f, s.Gains(ears).Left, 1e-3f);

        s.SpatialBlend = 0.5f;
        // Mute silences the flat part of the blend as well as the spatial one.
        s.Mute = true;
        Assert.Equal((0f, 0f), s.Gains(ears));
    }

    [Fact]
    public void Generated_clips_have_their_length_and_pitch()
    {
        var tone = AudioClip.Tone("A4", 440f, 0.5f, Waveform.Sine, volume: 0.5f);
        Assert.Equal(0.5f, tone.Length, 1e-3f);
        var crossings = 0;
        for (var i = 1; i < tone.Samples.Length; i++)
        {
            // Counts rises through zero, one for each cycle, so about 220 are expected; the range
            // leaves room for the clip's two ends.
            if (tone.Samples[i - 1] < 0f && tone.Samples[i] >= 0f) crossings++;
        }
        Assert.InRange(crossings, 218, 221); // 440 Hz over half a second
        Assert.InRange(tone.Samples.Max(), 0.45f, 0.5f);
        Assert.Equal(0f, tone.Samples[0]); // faded in, no click

        var chord = AudioClip.Chord("C", new[] { 261.6f, 329.6f, 392f }, 1f, Waveform.Triangle, 0.6f);
        // Three notes added together must still stay within the requested volume.
        Assert.True(chord.Samples.Max() <= 0.6f + 1e-4f);
        var noise = AudioClip.Noise("Burst", 0.2f, 0.5f, decay: 20f, seed: 3);
        // The seed alone decides the noise, so equal settings give identical samples under another
        // name.
        Assert.Equal(noise.Samples, AudioClip.Noise("Again", 0.2f, 0.5f, decay: 20f, seed: 3).Samples);
        // The decay has to leave the clip's tail quieter than the peak of its beginning.
        Assert.True(MathF.Abs(noise.Samples[^100]) < MathF.Abs(noise.Samples.Take(2000).Max()));
    }

    [Fact]
    public void Wav_files_load_in_their_formats()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-wav-" + Path.GetRandomFileName());
        Directory.CreateDirectory(dir);
        try
        {
            var pcm16 = Path.Combine(dir, "stereo16.wav");
            // Four interleaved 16-bit values over two channels make two frames. Samples are
            // divided by 32768, so 16384 becomes 0.5 and 32767 stays just under 1.
            File.WriteAllBytes(pcm16, Wav(1, 2, 8000, 16, new short[] { 0, 16384, -32768, 32767 }.SelectMany(BitConverter.GetBytes).ToArray()));
            var clip = AudioClip.Load(pcm16)!;
            Assert.Equal((2, 8000, 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
            Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);

            var f32 = Path.Combine(dir, "mono32f.wav");
            // Format 3 is 32-bit float; the value 3 lies outside the range and is loaded as 1.
            File.WriteAllBytes(f32, Wav(3, 1, 22050, 32, new[] { 0.25f, -0.75f, 3f }.SelectMany(BitConverter.GetBytes).ToArray()));
            Assert.Equal(new[] { 0.25f, -0.75f, 1f }, AudioClip.Load(f32)!.Samples);

            var bad = Path.Combine(dir, "bad.wav");
            File.WriteAllText(bad, "not a sound");
            using var t = new TestHost();
            Assert.Null(AudioClip.Load(bad));
            Assert.Contains(t.Warnings, w => w.Contains("could not be read"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Writes the usual 44-byte header and then the data, so the order of the writes is the file
    /// layout.
    /// </summary>
    private static byte[] Wav(short format, short channels, int rate, short bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The size field leaves out the first 8 bytes of the file, so 36 header bytes remain to be
        // counted with the data.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second: 8000 * 2 * 16 / 8 is 32000 for the stereo file, and the field after it
        // holds the 4 bytes of one frame.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8.ToArray());
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// Stands in for a sound device and keeps what was mixed, so a test can inspect every sample.
    /// </summary>
    private sealed class FakeOutput : IAudioOutput
    {
        public List<float[]> Blocks { get; } = new();
        public int SampleRate => 1000;

        public void Pump(Action<Span<float>> mix)
        {
            // 20 floats are 10 stereo frames, which last 10 ms at this sample rate.
            var block = new float[20];
            mix(block);
            Blocks.Add(block);
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_device_gets_the_voices_mixed_and_clipped()
    {
        using var t = new TestHost();
        var output = new FakeOutput();
        // Set before anything plays, so the notice about a missing device must not appear.
        t.Host.World.GetModule<AudioModule>().UseOutput(output);
        // A constant level makes the mixed sum easy to predict: each voice adds 0.4. At 1000 Hz
        // the clip lasts 1 s, longer than the test.
        var dc = AudioClip.FromSamples("DC", Enumerable.Repeat(0.4f, 1000).ToArray(), 1, 1000);
        var a = Source(dc);
        a.Play();
        t.Step();
        // Skips the first stereo frame and checks the rest of the block.
        Assert.All(output.Blocks[0].Skip(2), v => Assert.Equal(0.4f, v, 1e-4f));
        var b = Source(dc);
        b.Play();
        var c = Source(dc);
        c.Play();
        t.Step();
        Assert.All(output.Blocks[1].Skip(2), v => Assert.Equal(1f, v)); // 1.2 clipped to full scale
        // Two host frames would have given 0.033 s; 20 device frames at 1000 Hz give 0.02, so the
        // output sets the pace.
        Assert.Equal(0.02f, a.Time, 1e-4f); // the device's two blocks of 10 frames moved it on
        Assert.DoesNotContain(t.Entries, e => e.Text == AudioModule.SILENT_MESSAGE);
    }
}
