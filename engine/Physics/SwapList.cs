namespace Engine.Physics;

/// <summary>
/// Removal from the physics worlds' lists whose items each keep their own place in the list: the last item moves into
/// the gap, so a removal costs the same however long the list is, and the order is not kept.
/// </summary>
internal static class SwapList
{
    /// <summary>
    /// Removes the item at <paramref name="index"/>, moving the last item into its place and telling it its new place
    /// through <paramref name="setIndex"/>; nothing for a negative index. Clearing the removed item's own place is the
    /// caller's.
    /// </summary>
    public static void Remove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0) return;
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }
}
