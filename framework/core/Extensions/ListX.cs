using Engine.Maths;

namespace PondrelTools.Core.Extensions;

/// <summary>
/// List operations. The random picks on an empty list throw <see cref="IndexOutOfRangeException"/> with
/// <see cref="EMPTY_LIST_ERROR"/>. The shuffles are plain static calls, not extensions, so that they never clash with
/// the global <see cref="global::Extensions.Shuffle{T}(List{T})"/>.
/// </summary>
public static class ListX
{
    public const string EMPTY_LIST_ERROR = "Can't get a random item from an empty list !";

    public static void AddIfNotContains<T>(this List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public static void AddIfNotContains<T>(this List<T> list, List<T> items)
    {
        foreach (var item in items) list.AddIfNotContains(item);
    }

    public static void RemoveIfContains<T>(this List<T> list, T item) => list.Remove(item);

    public static void RemoveIfContains<T>(this List<T> list, List<T> items)
    {
        foreach (var item in items) list.Remove(item);
    }

    public static T FirstItem<T>(this List<T> list) => list[0];

    public static T LastItem<T>(this List<T> list) => list[list.Count - 1];

    public static int RandomIndex<T>(this IList<T> list)
    {
        RequireItems(list);
        return Rand.Range(0, list.Count);
    }

    public static int RandomIndex<T>(this IList<T> list, int seed)
    {
        RequireItems(list);
        return new Random(seed).Next(list.Count);
    }

    public static T RandomItem<T>(this IList<T> list) => list[list.RandomIndex()];

    public static T RandomItem<T>(this IList<T> list, int seed) => list[list.RandomIndex(seed)];

    /// <summary>Fisher–Yates from the end with a generator made for the call (seeded from the global one).</summary>
    public static void Shuffle<T>(List<T> list) => Shuffle(list, new Random(Rand.Range(int.MinValue, int.MaxValue)));

    /// <summary>Fisher–Yates from the end with a generator seeded with <paramref name="seed"/>: the same seed, the same order.</summary>
    public static void Shuffle<T>(List<T> list, int seed) => Shuffle(list, new Random(seed));

    /// <summary>The item at seed mod count of a copy shuffled with seed / count; the same list and seed give the same item.</summary>
    public static T ShuffleRandomItem<T>(List<T> list, int seed)
    {
        RequireItems(list);
        var copy = new List<T>(list);
        Shuffle(copy, seed / copy.Count);
        return copy[seed % copy.Count];
    }

    private static void Shuffle<T>(List<T> list, Random random)
    {
        for (var i = list.Count; i >= 2; i--)
        {
            var j = random.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    private static void RequireItems<T>(ICollection<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EMPTY_LIST_ERROR);
    }
}
