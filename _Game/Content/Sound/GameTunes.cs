/// <summary>
/// The game's two tunes. "Music_1" is a bright harbour tune in C major, 4/4 at 104 beats a minute: eight bars over
/// I–V–vi–IV–I–V–(IV V)–I with broken chords. "Music_2" is a slow-rolling A minor waltz, 3/4 at 132: eight bars
/// over i–VI–III–VII–i–iv–V–i, whose E major chord and its G sharp lead back to the A of the first bar.
/// The melody notes that start on strong beats (the first of each bar, and the third in 4/4) are notes of the
/// chord under them.
/// </summary>
public static class GameTunes
{
    // MIDI pitches: 60 is middle C.
    private static readonly int[] _c = { 60, 64, 67 };
    private static readonly int[] _g = { 55, 59, 62 };
    private static readonly int[] _am = { 57, 60, 64 };
    private static readonly int[] _f = { 53, 57, 60 };
    private static readonly int[] _dm = { 62, 65, 69 };
    private static readonly int[] _e = { 64, 68, 71 };

    private static readonly Timbre _harbourLead = new(new[] { 1f, 0.5f, 0.22f, 0.1f }, 0.008f, 0.2f, 0.6f, 0.06f, 0.003f);
    private static readonly Timbre _currentLead = new(new[] { 1f, 0.2f, 0.12f }, 0.03f, 0.35f, 0.7f, 0.12f, 0.006f, 5f);

    public static Tune Harbour { get; } = new(
        "Music_1", 104f, 4, Accompaniment.BrokenChords, _harbourLead,
        new TuneChord[] { new(_c, 4), new(_g, 4), new(_am, 4), new(_f, 4), new(_c, 4), new(_g, 4), new(_f, 2), new(_g, 2), new(_c, 4) },
        Notes(
            (64, 1), (67, 1), (72, 1.5f), (71, 0.5f),
            (74, 1), (71, 1), (67, 2),
            (69, 1), (72, 1), (76, 1.5f), (74, 0.5f),
            (72, 1), (69, 1), (65, 2),
            (67, 0.5f), (69, 0.5f), (67, 0.5f), (64, 0.5f), (72, 2),
            (71, 1), (74, 1), (79, 1), (77, 1),
            (72, 1), (69, 1), (74, 1), (71, 1),
            (72, 3), (TuneNote.REST, 1)));

    public static Tune Current { get; } = new(
        "Music_2", 132f, 3, Accompaniment.Waltz, _currentLead,
        new TuneChord[] { new(_am, 3), new(_f, 3), new(_c, 3), new(_g, 3), new(_am, 3), new(_dm, 3), new(_e, 3), new(_am, 3) },
        Notes(
            (76, 2), (69, 1),
            (69, 1), (72, 1), (77, 1),
            (76, 2), (74, 1),
            (74, 1), (71, 1), (67, 1),
            (72, 1), (76, 1), (81, 1),
            (77, 2), (74, 1),
            (76, 1), (71, 1), (68, 1),
            (69, 3)));

    private static TuneNote[] Notes(params (int Pitch, float Beats)[] notes) => notes.Select(n => new TuneNote(n.Pitch, n.Beats)).ToArray();
}
