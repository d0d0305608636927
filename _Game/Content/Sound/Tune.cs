/// <summary>
/// A looping piece of music, written as notes: a melody over a chord progression in one key, at a tempo, with its
/// chords played in an <see cref="Accompaniment"/> style. <see cref="Render"/> turns it into samples; the melody and
/// the progression each last the whole tune, a whole number of bars.
/// </summary>
public sealed class Tune
{
    private static readonly Timbre _bass = new(new[] { 1f, 0.45f, 0.15f }, 0.01f, 0.25f, 0.55f, 0.08f);
    private static readonly Timbre _chordVoice = new(new[] { 1f, 0.25f, 0.08f }, 0.015f, 0.18f, 0.35f, 0.12f);

    public Tune(string name, float beatsPerMinute, int beatsPerBar, Accompaniment accompaniment, Timbre lead, TuneChord[] chords, TuneNote[] melody)
    {
        Name = name;
        BeatsPerMinute = beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Style = accompaniment;
        Lead = lead;
        Chords = chords;
        Melody = melody;
    }

    public string Name { get; }
    public float BeatsPerMinute { get; }
    public int BeatsPerBar { get; }
    public Accompaniment Style { get; }
    public Timbre Lead { get; }
    public TuneChord[] Chords { get; }
    public TuneNote[] Melody { get; }

    public float SecondsPerBeat => 60f / BeatsPerMinute;

    public float ChordBeats => Chords.Sum(c => c.Beats);

    public float MelodyBeats => Melody.Sum(n => n.Beats);

    /// <summary>The whole tune, as long as its chord progression; it loops without a gap.</summary>
    public float Seconds => ChordBeats * SecondsPerBeat;

    /// <summary>Mono samples at <see cref="Synth.SAMPLE_RATE"/>, peaking at 0.85.</summary>
    public float[] Render()
    {
        var buffer = new float[(int)MathF.Round(Seconds * Synth.SAMPLE_RATE)];
        var beat = 0f;
        foreach (var chord in Chords)
        {
            AddAccompaniment(buffer, chord, beat);
            beat += chord.Beats;
        }
        beat = 0f;
        foreach (var note in Melody)
        {
            // Slightly detached, so repeated notes are heard as two.
            if (note.Pitch != TuneNote.REST) Synth.AddNote(buffer, Frame(beat), note.Beats * SecondsPerBeat * 0.9f, Synth.Hz(note.Pitch), Lead, 0.5f, true);
            beat += note.Beats;
        }
        return Synth.Normalize(buffer, 0.85f);
    }

    private void AddAccompaniment(float[] buffer, TuneChord chord, float start)
    {
        var spb = SecondsPerBeat;
        var bassNote = chord.Root - 12;
        if (Style == Accompaniment.Waltz)
        {
            Synth.AddNote(buffer, Frame(start), spb * 0.9f, Synth.Hz(bassNote), _bass, 0.45f, true);
            for (var b = 1f; b < chord.Beats; b++)
            {
                foreach (var n in chord.Notes) Synth.AddNote(buffer, Frame(start + b), spb * 0.6f, Synth.Hz(n), _chordVoice, 0.12f, true);
            }
            return;
        }
        // The root for the first half of the chord, the fifth for the second half of a long one.
        var half = chord.Beats >= 4f ? chord.Beats / 2f : chord.Beats;
        Synth.AddNote(buffer, Frame(start), half * spb * 0.9f, Synth.Hz(bassNote), _bass, 0.45f, true);
        if (half < chord.Beats) Synth.AddNote(buffer, Frame(start + half), half * spb * 0.9f, Synth.Hz(chord.Notes[2] - 12), _bass, 0.4f, true);
        // Broken chord in eighths: root, third, fifth, third, ...
        int[] pattern = { 0, 1, 2, 1 };
        for (var i = 0; i < chord.Beats * 2f; i++)
        {
            var note = chord.Notes[pattern[i % pattern.Length]];
            Synth.AddNote(buffer, Frame(start + i * 0.5f), spb * 0.45f, Synth.Hz(note), _chordVoice, 0.16f, true);
        }
    }

    private int Frame(float beat) => (int)MathF.Round(beat * SecondsPerBeat * Synth.SAMPLE_RATE);
}
