/// <summary>One chord of a tune's progression: its notes as MIDI pitches, root first, and how many beats it lasts.</summary>
public readonly record struct TuneChord(int[] Notes, float Beats)
{
    public int Root => Notes[0];
}
