using Engine.Diagnostics;

namespace Pondrel.QuibbSDK.Analytics;

/// <summary>
/// The publisher's analytics facade. For now it only logs the custom events it is handed; the recorder behind it
/// comes with the analytics layer.
/// </summary>
public sealed class AnalyticsManager
{
    /// <summary>Hands one custom event and its payload to the service.</summary>
    public void CustomEvent(string eventName, Data eventValues) =>
        Log.Info("[Analytics] " + eventName + " (" + eventValues.Dictionary.Count + " fields)");
}
