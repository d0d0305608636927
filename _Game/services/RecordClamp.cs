using System.Globalization;
using Engine.Diagnostics;

/// <summary>
/// Brings a loaded record's numbers back into range and reports every change of one load in a single log line, so a
/// hand-edited or damaged file cannot push a value the game cannot use.
/// </summary>
internal sealed class RecordClamp
{
    private readonly List<string> _changes = new();

    public int AtLeast(string field, int value, int min) => Within(field, value, min, int.MaxValue);

    public int Within(string field, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) _changes.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", field, value, clamped));
        return clamped;
    }

    /// <summary>Notes an entry that has no usable value at all and was left out of the record.</summary>
    public void Dropped(string entry) => _changes.Add(entry + " -> dropped");

    /// <summary>Logs one warning naming the file and every clamped field or dropped entry, when there was any.</summary>
    public void Report(string path)
    {
        if (_changes.Count == 0) return;
        Log.Warning($"[Save] Out-of-range values in {path} were brought into range: {string.Join(", ", _changes)}");
    }
}
