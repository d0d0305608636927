using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Engine.Diagnostics;

/// <summary>
/// A date and time kept as text in a save file, in the invariant round-trip form ("o"), so a change of locale
/// neither loses nor misreads it.
/// </summary>
[Serializable]
public sealed class SerializedDate
{
    [Serialize]
    [SuppressMessage("Style", "IDE1006", Justification = "The field's name is the key in the save files.")]
    private string sDate = "";

    public void Set(DateTime date) => sDate = date.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The stored date; when the text is no date, logs "cant parse " + the text and returns the current local time.</summary>
    public DateTime Get()
    {
        if (DateTime.TryParseExact(sDate, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)) return date;
        Log.Error("cant parse " + sDate);
        return Clock.Now;
    }

    /// <summary>The text as stored.</summary>
    public string Text => sDate;
}
