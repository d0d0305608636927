/// <summary>How a tune's chords are played under its melody.</summary>
public enum Accompaniment
{
    /// <summary>Four to the bar: the root in the bass on beat 1, the fifth on beat 3, the chord broken into eighths.</summary>
    BrokenChords,

    /// <summary>Three to the bar: the root in the bass on beat 1, the chord struck on beats 2 and 3.</summary>
    Waltz,
}
