namespace Pondrel.QuibbSDK.Analytics;

/// <summary>
/// One progression level of the publisher's analytics, made by <see cref="AnalyticsManager.GetLevel"/>. Each call
/// is reported to the service's internal analytics; the progression calls return the level for chaining. The game
/// uses the first three.
/// </summary>
public interface ILevel
{
    ILevel ProgressionStart();

    ILevel ProgressionComplete();

    ILevel ProgressionFailed();

    /// <summary>A start carrying the fields of <paramref name="startEvent"/>.</summary>
    ILevel ProgressionStart(Data startEvent);

    /// <summary>A completion carrying the fields of <paramref name="endEvent"/>.</summary>
    ILevel ProgressionComplete(Data endEvent);

    /// <summary>A failure carrying the fields of <paramref name="endEvent"/>.</summary>
    ILevel ProgressionFailed(Data endEvent);

    /// <summary>Reports the seconds since the level's last start.</summary>
    void PostTime();

    /// <summary>Keeps <paramref name="score"/> as the level's score and reports it.</summary>
    void Score(int score);

    /// <summary>Reports how far into the level the player is, in percent.</summary>
    void Progression(int percentage);

    void EarnMoney(int earnedValue, int totalValue);

    /// <summary>Starts the level's clock again and clears its score, reporting nothing.</summary>
    void Reset();

    void Skip();

    void Skip(Data endEvent);

    /// <summary>A custom event tied to this level.</summary>
    void CustomEvent(string eventName);

    void CustomEvent(string eventName, float eventValue);

    void CustomEvent(string eventName, Data eventValues);
}
