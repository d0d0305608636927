using Engine;
using Engine.IO;
using PondrelTools.Core.Attributes;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Core.Helpers;

/// <summary>
/// Compares the application's version with the one stored by the previous run under the preference key
/// "AppVersion" (missing reads "0.0.0"), once, when it is created before the first scene, and then stores the
/// current one. A first run therefore counts as an update unless the version is "0.0.0".
/// </summary>
[ScriptExecutionOrder(-1100)]
public sealed class AppVersion : SingletonAutoInitialize<AppVersion>
{
    public const string PREFERENCE_KEY = "AppVersion";
    public const string NO_VERSION = "0.0.0";

    private static bool _isInitialized;

    private readonly List<Action<string, string>> _whenUpdated = new();

    static AppVersion() => StaticReset.Register(static () =>
    {
        HasBeenUpdated = false;
        PreviousVersion = "";
        CurrentVersion = "";
        _isInitialized = false;
    });

    public static bool HasBeenUpdated { get; private set; }

    public static string PreviousVersion { get; private set; } = "";

    public static string CurrentVersion { get; private set; } = "";

    /// <summary>
    /// Calls <paramref name="callback"/> with (previous, current) when the application has been updated: at once when
    /// the check has run (and not at all when there was no update), otherwise when it runs.
    /// </summary>
    public void WhenUpdated(Action<string, string> callback)
    {
        if (callback is null) return;
        if (!_isInitialized) _whenUpdated.Add(callback);
        else if (HasBeenUpdated) callback(PreviousVersion, CurrentVersion);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PreviousVersion = Preferences.GetString(PREFERENCE_KEY, NO_VERSION);
        CurrentVersion = Application.Version;
        HasBeenUpdated = !string.Equals(PreviousVersion, CurrentVersion, StringComparison.Ordinal);
        if (HasBeenUpdated)
        {
            foreach (var callback in _whenUpdated) callback(PreviousVersion, CurrentVersion);
        }
        _whenUpdated.Clear();
        _isInitialized = true;
        Preferences.SetString(PREFERENCE_KEY, CurrentVersion);
    }
}
