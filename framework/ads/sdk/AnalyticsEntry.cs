using System.Text.Json.Nodes;

namespace Pondrel.QuibbSDK.Analytics;

/// <summary>One line of the analytics file as read back by <see cref="AnalyticsRecorder.Read"/>.</summary>
public sealed class AnalyticsEntry
{
    public AnalyticsEntry(long sequence, double time, DateTime date, string kind, string name, double value, int? level, JsonObject fields)
    {
        Sequence = sequence;
        Time = time;
        Date = date;
        Kind = kind;
        Name = name;
        Value = value;
        Level = level;
        Fields = fields;
    }

    /// <summary>Counts up by one per line, across runs and across the move to the old file.</summary>
    public long Sequence { get; }

    /// <summary>Seconds of scaled game time when the line was written.</summary>
    public double Time { get; }

    /// <summary>The engine clock's date (UTC) when the line was written.</summary>
    public DateTime Date { get; }

    /// <summary>"custom", "design" or "progression".</summary>
    public string Kind { get; }

    /// <summary>The event's name, or a progression line's step ("start", "complete", "fail"...).</summary>
    public string Name { get; }

    public double Value { get; }

    /// <summary>The level number of progression lines and of a level's custom events; null otherwise.</summary>
    public int? Level { get; }

    /// <summary>The fields under their stored keys (tagged keys of custom payloads as they were stored).</summary>
    public JsonObject Fields { get; }
}
