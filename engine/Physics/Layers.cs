namespace Engine.Physics;

/// <summary>
/// The 32 object layers by number and by name, and masks built from them. The game registers its table of names
/// once at boot (<see cref="SetNames"/>); until then only layer 0 has a name, "Default". A mask has bit n set for
/// layer n; <see cref="ALL"/> takes every layer. The table is cleared when the host shuts down.
/// </summary>
public static class Layers
{
    public const int COUNT = 32;
    public const int ALL = ~0;
    public const int NONE = 0;
    public const string DEFAULT_NAME = "Default";

    private static readonly string[] _names = new string[COUNT];

    static Layers()
    {
        Reset();
        StaticReset.Register(Reset);
    }

    private static void Reset()
    {
        Array.Fill(_names, "");
        _names[0] = DEFAULT_NAME;
    }

    /// <summary>
    /// Replaces the whole table: entry n of <paramref name="names"/> names layer n (missing and empty entries leave
    /// the layer unnamed). A name used twice is refused with an error, as is a table longer than 32.
    /// </summary>
    public static void SetNames(IReadOnlyList<string?> names)
    {
        if (names.Count > COUNT)
        {
            Diagnostics.Log.Error($"A layer table holds at most {COUNT} names; {names.Count} were given.");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrEmpty(n)) continue;
            if (!seen.Add(n))
            {
                Diagnostics.Log.Error($"The layer name '{n}' is used twice.");
                return;
            }
        }
        Array.Fill(_names, "");
        for (var i = 0; i < names.Count; i++) _names[i] = names[i] ?? "";
    }

    /// <summary>The number of the layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < COUNT; i++)
        {
            if (_names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>; empty for an unnamed layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < COUNT ? _names[layer] : "";

    /// <summary>The mask of the named layers; names that no layer has add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>The mask holding only <paramref name="layer"/>; 0 for a number outside 0..31.</summary>
    public static int MaskOf(int layer) => layer is >= 0 and < COUNT ? 1 << layer : 0;

    /// <summary>True when <paramref name="mask"/> has the bit of <paramref name="layer"/>; false outside 0..31.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < COUNT && (mask & (1 << layer)) != 0;
}
