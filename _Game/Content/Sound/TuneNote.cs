/// <summary>One note of a melody: a MIDI pitch (or <see cref="REST"/>) and its length in beats.</summary>
public readonly record struct TuneNote(int Pitch, float Beats)
{
    public const int REST = -1;
}
