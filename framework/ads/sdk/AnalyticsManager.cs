namespace Pondrel.QuibbSDK.Analytics;

/// <summary>
/// The publisher's analytics facade. It keeps no state: custom events and the registry of progression levels belong
/// to the service's internal analytics object, the local <see cref="AnalyticsRecorder"/>.
/// </summary>
public sealed class AnalyticsManager
{
    private readonly AnalyticsRecorder _analytics;

    public AnalyticsManager(AnalyticsRecorder analytics) => _analytics = analytics;

    /// <summary>Hands one custom event and its payload's entries to the internal analytics; no payload counts as an empty one.</summary>
    public void CustomEvent(string eventName, Data? eventValues) => _analytics.CustomEvent(eventName, eventValues);

    /// <summary>The level kept for <paramref name="levelNumber"/>, made on first use: the same number always gives the same object.</summary>
    public ILevel GetLevel(int levelNumber) => _analytics.GetLevel(levelNumber);
}
