using Engine.Diagnostics;

namespace Pondrel.QuibbSDK.Analytics;

/// <summary>
/// The key/value payload of a custom analytics event. Whole numbers are stored under a tagged key ("i9" + key for
/// int and bool, "u9" + key for long); texts and decimals under the key itself. Each stored key is held once: a
/// repeated one, or a missing key, is logged as an error and skipped, and the caller goes on.
/// </summary>
public sealed class Data
{
    public const string INT_TAG = "i9";
    public const string LONG_TAG = "u9";
    public const string LOG_PREFIX = "[QuibbManager.Analytics] ";

    /// <summary>The stored entries: an int, a long, a string or a decimal per tagged key, in the order added.</summary>
    public readonly Dictionary<string, object> Dictionary = new();

    public void AddValue(string key, int value)
    {
        if (HasKey(key)) Add(INT_TAG + key, value);
    }

    /// <summary>Stored as the int 1 or 0 under the int tag, so it collides with an int of the same key.</summary>
    public void AddValue(string key, bool value)
    {
        if (HasKey(key)) Add(INT_TAG + key, value ? 1 : 0);
    }

    public void AddValue(string key, long value)
    {
        if (HasKey(key)) Add(LONG_TAG + key, value);
    }

    /// <summary>A null or empty text adds nothing.</summary>
    public void AddValue(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value) && HasKey(key)) Add(key, value);
    }

    public void AddValue(string key, decimal value)
    {
        if (HasKey(key)) Add(key, value);
    }

    // A null key would make the map throw; like a repeated key it is refused and the caller goes on.
    private static bool HasKey(string? key)
    {
        if (key is not null) return true;
        Log.Error(LOG_PREFIX + "A value without a key was given to this event's data; it is skipped.");
        return false;
    }

    // A repeated key is refused; the caller goes on, since quest exits must never be interrupted by their payload.
    private void Add(string storedKey, object value)
    {
        if (!Dictionary.TryAdd(storedKey, value))
            Log.Error(LOG_PREFIX + "The key '" + storedKey + "' is already in this event's data; the new value is skipped.");
    }
}
