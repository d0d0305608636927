using System.Globalization;
using Engine;

namespace Pondrel.QuibbSDK.Analytics;

/// <summary>
/// A level of the internal analytics, kept for the run: one object per level number. Its progression calls become
/// "progression" lines holding the level number and the step ("start", "complete", "fail", "skip", "time",
/// "score", "progress", "earn_money"); complete, fail, skip and time carry the seconds of game time since the last
/// start as their value. Its custom events are "custom" lines that hold the level number too.
/// </summary>
public sealed class Level : ILevel
{
    public const string START = "start";
    public const string COMPLETE = "complete";
    public const string FAIL = "fail";
    public const string SKIP = "skip";
    public const string TIME = "time";
    public const string SCORE = "score";
    public const string PROGRESS = "progress";
    public const string EARN_MONEY = "earn_money";

    private readonly AnalyticsRecorder _analytics;
    private float _startTime;
    private float _score;

    internal Level(AnalyticsRecorder analytics, int number)
    {
        _analytics = analytics;
        Number = number;
        LevelNumber = number.ToString(CultureInfo.InvariantCulture);
        FormattedNumber = number.ToString("0000", CultureInfo.InvariantCulture);
        _startTime = Time.Elapsed;
    }

    /// <summary>The level number as decimal text: the key the registry finds the level by.</summary>
    public string LevelNumber { get; }

    /// <summary>Empty for levels made by number.</summary>
    public string LevelIdentifier { get; } = "";

    /// <summary>The number with at least four digits.</summary>
    public string FormattedNumber { get; }

    public int Number { get; }

    /// <summary>Game time of the last start (or of the level's creation).</summary>
    public float StartTime => _startTime;

    public float CurrentScore => _score;

    public ILevel ProgressionStart() => Start(null);

    public ILevel ProgressionComplete() => End(COMPLETE, null);

    public ILevel ProgressionFailed() => End(FAIL, null);

    public ILevel ProgressionStart(Data startEvent) => Start(startEvent);

    public ILevel ProgressionComplete(Data endEvent) => End(COMPLETE, endEvent);

    public ILevel ProgressionFailed(Data endEvent) => End(FAIL, endEvent);

    public void PostTime() => End(TIME, null);

    public void Score(int score)
    {
        _score = score;
        _analytics.RecordProgression(this, SCORE, score, null);
    }

    public void Progression(int percentage) => _analytics.RecordProgression(this, PROGRESS, percentage, null);

    public void EarnMoney(int earnedValue, int totalValue)
    {
        var fields = new Data();
        fields.AddValue("earned", earnedValue);
        fields.AddValue("total", totalValue);
        _analytics.RecordProgression(this, EARN_MONEY, earnedValue, fields);
    }

    public void Reset()
    {
        _startTime = Time.Elapsed;
        _score = 0f;
    }

    public void Skip() => End(SKIP, null);

    public void Skip(Data endEvent) => End(SKIP, endEvent);

    public void CustomEvent(string eventName) => _analytics.RecordLevelEvent(this, eventName, 0f, null);

    public void CustomEvent(string eventName, float eventValue) => _analytics.RecordLevelEvent(this, eventName, eventValue, null);

    public void CustomEvent(string eventName, Data eventValues) => _analytics.RecordLevelEvent(this, eventName, 0f, eventValues);

    private Level Start(Data? fields)
    {
        _startTime = Time.Elapsed;
        _analytics.RecordProgression(this, START, 0f, fields);
        return this;
    }

    private Level End(string step, Data? fields)
    {
        _analytics.RecordProgression(this, step, Time.Elapsed - _startTime, fields);
        return this;
    }
}
