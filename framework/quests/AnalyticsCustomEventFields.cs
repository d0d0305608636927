using Engine.Diagnostics;

namespace PondrelTools.QuestManager;

/// <summary>
/// Extra fields a listener of a quest's per-ID events can add to one of its analytics events. They are sent after
/// the fixed fields, dictionary by dictionary in the order int, string, bool, decimal, long. A key already held by
/// the dictionary of its type is refused with an error.
/// </summary>
public sealed class AnalyticsCustomEventFields
{
    public readonly Dictionary<string, int> IntDictionary = new();
    public readonly Dictionary<string, string> StringDictionary = new();
    public readonly Dictionary<string, bool> BoolDictionary = new();
    public readonly Dictionary<string, decimal> DecimalDictionary = new();
    public readonly Dictionary<string, long> LongDictionary = new();

    public void AddValue(string key, int value) => Add(IntDictionary, key, value);

    public void AddValue(string key, string value) => Add(StringDictionary, key, value);

    public void AddValue(string key, bool value) => Add(BoolDictionary, key, value);

    public void AddValue(string key, decimal value) => Add(DecimalDictionary, key, value);

    public void AddValue(string key, long value) => Add(LongDictionary, key, value);

    /// <summary>Removes the key from every dictionary that holds it.</summary>
    public void RemoveValue(string key)
    {
        IntDictionary.Remove(key);
        StringDictionary.Remove(key);
        BoolDictionary.Remove(key);
        DecimalDictionary.Remove(key);
        LongDictionary.Remove(key);
    }

    public void Clear()
    {
        IntDictionary.Clear();
        StringDictionary.Clear();
        BoolDictionary.Clear();
        DecimalDictionary.Clear();
        LongDictionary.Clear();
    }

    private static void Add<T>(Dictionary<string, T> dictionary, string key, T value)
    {
        if (!dictionary.TryAdd(key, value)) Log.Error("[QuestManager] The custom analytics field '" + key + "' is already set; the new value is refused.");
    }
}
