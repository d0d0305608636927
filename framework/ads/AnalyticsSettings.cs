using Engine;
using Engine.Content;

namespace PondrelFramework;

/// <summary>The analytics switches, referenced by the framework settings.</summary>
public sealed class AnalyticsSettings : SettingsAsset
{
    [Serialize] internal bool _logEventsSentInEditor;
    [Serialize] internal bool _sendFpsEvents = true;

    public bool LogEventsSentInEditor => _logEventsSentInEditor;

    /// <summary>Gates the frame-rate analytics.</summary>
    public bool SendFpsEvents => _sendFpsEvents;
}
