using Engine;

namespace PondrelTools.LoaderManager.Sequence;

/// <summary>
/// Loops of steps whose levels are shuffled deterministically from a seed. The loop serving an index is the last
/// one whose first level is at or below it; an index below every loop is served as the first index at or above the
/// first loop's start that is congruent to it modulo that loop's step count. Answers are cached per index for the
/// asset's life. A loop without steps, or a step without levels, has no level (null).
/// </summary>
public class LevelSequenceByLoopAndStep : LevelSequence
{
    [Serialize] internal ContentData? _defaultlevel;
    [Serialize] internal int _seed;
    [Serialize] internal List<Loop> _loops = new();

    private readonly Dictionary<int, ContentData?> _cachedLevels = new();
    private ContentData? _cachedLevel;

    [Serializable]
    public sealed class Loop
    {
        [Serialize] internal int _levelMin;
        [Serialize] internal List<Step> _steps = new();

        public int LevelMin => _levelMin;
        public int NumberOfStep => _steps.Count;
        public Step GetStep(int index) => _steps[index];
    }

    [Serializable]
    public sealed class Step
    {
        [Serialize] internal List<ContentData?> _levels = new();

        public int LevelCount => _levels.Count;
        public ContentData? GetLevel(int index) => _levels[index];
    }

    /// <summary>The last answer given.</summary>
    public ContentData? CachedLevel => _cachedLevel;

    public override ContentData? GetLevel(int index)
    {
        if (_cachedLevels.TryGetValue(index, out var cached)) return _cachedLevel = cached;
        for (var i = _loops.Count - 1; i >= 0; i--)
        {
            if (_loops[i].LevelMin > index) continue;
            var level = LevelOfLoop(_loops[i], index);
            _cachedLevels[index] = level;
            return _cachedLevel = level;
        }
        if (_loops.Count == 0) return _cachedLevel = _defaultlevel;

        var first = _loops[0];
        var n = first.NumberOfStep;
        if (n == 0) return _cachedLevel = null;
        // Raise the index by whole rounds of steps until the first loop serves it.
        var rounds = ((long)first.LevelMin - index + n - 1) / n;
        var raised = (int)Math.Min(index + rounds * n, int.MaxValue);
        var answer = LevelOfLoop(first, raised);
        _cachedLevels.TryAdd(raised, answer);
        return _cachedLevel = answer;
    }

    public override List<T> GetLevelsData<T>()
    {
        var list = new List<T>();
        foreach (var loop in _loops)
        {
            foreach (var step in loop._steps) list.AddRange(step._levels.OfType<T>());
        }
        return list;
    }

    /// <summary>
    /// A new list of the same items: the first stays first, then one draw a of <c>new System.Random(seed)</c> picks
    /// the element at a mod (remaining count) each time. The same seed always gives the same order.
    /// </summary>
    public static List<T> ShuffleOrdered<T>(List<T> list, int seed)
    {
        var work = new List<T>(list);
        var result = new List<T>(work.Count);
        if (work.Count == 0) return result;
        var a = new Random(seed).Next();
        result.Add(work[0]);
        work.RemoveAt(0);
        while (work.Count > 0)
        {
            var at = a % work.Count;
            result.Add(work[at]);
            work.RemoveAt(at);
        }
        return result;
    }

    private ContentData? LevelOfLoop(Loop loop, int index)
    {
        if (loop.NumberOfStep == 0) return null;
        var step = loop.GetStep((int)(((long)index - loop.LevelMin) % loop.NumberOfStep));
        var n = step.LevelCount;
        if (n == 0) return null;
        var shuffled = ShuffleOrdered(step._levels, unchecked(_seed + index / n));
        return shuffled[(index % n + n) % n];
    }
}
