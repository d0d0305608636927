using Engine;

namespace PondrelTools.LoaderManager.Sequence;

/// <summary>
/// A list of levels whose tail loops: indices past the end cycle through the levels from the reset index on
/// (5 levels, reset index 2: 5 → 2, 6 → 3, 7 → 4, 8 → 2). A reset index outside the list counts as the last level,
/// so the tail is never empty; a negative index, or an empty list, has no level.
/// </summary>
public class LevelSequenceByLoop : LevelSequence
{
    [Serialize] internal ContentData?[] _levelsData = Array.Empty<ContentData?>();
    [Serialize] internal int _resetIndex;

    public int NbLevels => _levelsData.Length;
    public int MaxIndex => _levelsData.Length - 1;

    public override ContentData? GetLevel(int index)
    {
        var count = _levelsData.Length;
        if (index < 0 || count == 0) return null;
        if (index < count) return _levelsData[index];
        var reset = Math.Clamp(_resetIndex, 0, count - 1);
        return _levelsData[reset + (int)((index - (long)count) % (count - reset))];
    }

    public override List<T> GetLevelsData<T>() => _levelsData.OfType<T>().ToList();
}
