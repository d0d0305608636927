using System.Globalization;

namespace Engine.IO;

/// <summary>
/// What went wrong while reading one record file: every field that did not read, every number brought into range and
/// every entry dropped. A record reader notes each here (directly, or through the clamp helpers that return the
/// value to keep); <see cref="RecordFile.Load"/> then keeps the file aside and logs all of it in one line.
/// </summary>
public sealed class RecordCheck
{
    /// <summary>How many problems the log line names; the rest are counted.</summary>
    public const int LISTED_PROBLEMS = 6;

    private readonly List<string> _problems = new();

    /// <summary>True while nothing has been noted: the file read whole.</summary>
    public bool IsClean => Count == 0;

    /// <summary>How many problems were noted.</summary>
    public int Count { get; private set; }

    /// <summary>The first <see cref="LISTED_PROBLEMS"/> problems, in the order they were noted.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Notes one thing the file held that the record could not use as it stood.</summary>
    public void Problem(string text)
    {
        Count++;
        if (_problems.Count < LISTED_PROBLEMS) _problems.Add(text);
    }

    /// <summary>Notes <paramref name="count"/> problems of one kind at once (nothing for 0).</summary>
    public void Problem(int count, string text)
    {
        if (count <= 0) return;
        Count += count - 1;
        Problem(count.ToString(CultureInfo.InvariantCulture) + " " + text);
    }

    /// <summary><paramref name="value"/> brought into [<paramref name="min"/>, <paramref name="max"/>], noting the change.</summary>
    public int Within(string field, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) Problem(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", field, value, clamped));
        return clamped;
    }

    /// <summary><paramref name="value"/> raised to at least <paramref name="min"/>, noting the change.</summary>
    public int AtLeast(string field, int value, int min) => Within(field, value, min, int.MaxValue);

    /// <summary>Notes an entry that had no usable value at all and was left out of the record.</summary>
    public void Dropped(string entry) => Problem(entry + " dropped");

    /// <summary>The problems as one clause for the log line: the listed ones, then how many more there were.</summary>
    public string Describe()
    {
        var text = string.Join(", ", _problems);
        return Count > _problems.Count
            ? text + string.Format(CultureInfo.InvariantCulture, " and {0} more", Count - _problems.Count)
            : text;
    }
}
