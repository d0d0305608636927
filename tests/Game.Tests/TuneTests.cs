/*
 * Checks the game's tunes as written music and as rendered sound. The theories take a tune by name
 * through Of and test bar lengths, harmony and the loop point; the last test measures pitch in the
 * samples, using Power to compare neighbouring semitones.
 */
namespace Game.Tests;

public sealed class TuneTests
{
    public static TheoryData<string> Tunes => new() { "Music_1", "Music_2" };

    /// <summary>
    /// Any name but the harbour tune's gives Current, so a third tune needs its own branch here as
    /// well as an entry in Tunes.
    /// </summary>
    private static Tune Of(string name) => name == GameTunes.Harbour.Name ? GameTunes.Harbour : GameTunes.Current;

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Melody_and_chords_fill_the_same_whole_number_of_bars(string name)
    {
        var tune = Of(name);

        Assert.Equal(tune.ChordBeats, tune.MelodyBeats);
        Assert.Equal(0f, tune.ChordBeats % tune.BeatsPerBar);
        Assert.Equal(8f, tune.ChordBeats / tune.BeatsPerBar);
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Melody_notes_starting_on_strong_beats_belong_to_the_chord_under_them(string name)
    {
        var tune = Of(name);
        // In four-beat bars the strong beats are 0, 2, 4 and so on; in other metres just the first
        // of the bar, such as 0, 3, 6 in three.
        var strong = tune.BeatsPerBar == 4 ? 2f : tune.BeatsPerBar;
        var beat = 0f;
        foreach (var note in tune.Melody)
        {
            if (beat % strong == 0f && note.Pitch != TuneNote.REST)
            {
                var chord = ChordAt(tune, beat);
                // Modulo 12 drops the octave: pitches 64 and 52 both give 4 and so match.
                Assert.Contains(note.Pitch % 12, chord.Notes.Select(n => n % 12));
            }
            beat += note.Beats;
        }
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void The_end_runs_into_the_start_without_a_click(string name)
    {
        var samples = Of(name).Render();

        // Neighbouring samples of these tunes differ by 0.03 on average; a cut-off note would jump far more.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f);
    }

    [Fact]
    public void The_first_note_of_the_harbour_tune_sounds_at_its_pitch()
    {
        var tune = GameTunes.Harbour;
        var samples = tune.Render();
        // The opening E4 lasts the first beat, over the C chord's broken notes and the low C.
        var window = samples.AsSpan(Synth.SAMPLE_RATE / 20, (int)(tune.SecondsPerBeat * Synth.SAMPLE_RATE * 0.7f));

        var atE = Power(window, Synth.Hz(64));
        Assert.True(atE > 4f * Power(window, Synth.Hz(63)));
        Assert.True(atE > 4f * Power(window, Synth.Hz(65)));
        Assert.Equal((int)MathF.Round(tune.Seconds * Synth.SAMPLE_RATE), samples.Length);
    }

    /// <summary>
    /// A beat on a boundary belongs to the later chord: with two four-beat chords, beat 4 gives the
    /// second and beat 8 throws.
    /// </summary>
    private static TuneChord ChordAt(Tune tune, float beat)
    {
        var start = 0f;
        foreach (var chord in tune.Chords)
        {
            if (beat < start + chord.Beats) return chord;
            start += chord.Beats;
        }
        throw new InvalidOperationException("Beat past the end of the tune.");
    }

    // Goertzel: the signal's power at one frequency.
    private static float Power(ReadOnlySpan<float> samples, float frequency)
    {
        var k = 2.0 * Math.Cos(2.0 * Math.PI * frequency / Synth.SAMPLE_RATE);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s = x + k * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        // Not divided by the sample count, so powers compare fairly only over windows of equal
        // length.
        return (float)(s1 * s1 + s2 * s2 - k * s1 * s2);
    }
}
