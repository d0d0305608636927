namespace PondrelTools.QuestManager.CustomExtensions;

/// <summary>List helpers of the quest framework.</summary>
public static class ListExtension
{
    /// <summary>A new list of the elements whose <see cref="IDisableable.IsEnabled"/> is true, in their order; null elements are left out.</summary>
    public static List<T> FilterEnabledElements<T>(List<T> list) where T : IDisableable
    {
        var enabled = new List<T>(list.Count);
        foreach (var element in list)
        {
            if (element is not null && element.IsEnabled) enabled.Add(element);
        }
        return enabled;
    }

    /// <summary>In place: each index from the first swaps with an index drawn uniformly from itself to the last.</summary>
    public static void Shuffle<T>(List<T> list) => list.Shuffle();
}
