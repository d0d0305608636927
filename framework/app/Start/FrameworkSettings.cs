using Engine;
using PondrelTools.Core.DesignPatterns;

namespace PondrelFramework;

/// <summary>
/// The framework's global settings, loaded from "PondrelFrameworkSettings". The static properties read the loaded
/// asset; without it they give the defaults (60 frames per second, never sleep) and no configs.
/// </summary>
[SingletonScriptableObject("PondrelFrameworkSettings")]
public sealed class FrameworkSettings : SingletonScriptableObject<FrameworkSettings>
{
    public TargetFramerate targetFramerate = TargetFramerate.Fps60;
    public ScreenSleepTimeout screenSleepMode = ScreenSleepTimeout.NeverSleep;
    [Serialize] internal AppStartConfig? _starterModuleConfig;
    [Serialize] internal SceneSettings? _sceneSettings;
    [Serialize] internal AnalyticsSettings? _analyticsSettings;

    /// <summary>60 for <see cref="TargetFramerate.Fps60"/>, else 30.</summary>
    public static int TargetFrameRate => (Instance?.targetFramerate ?? TargetFramerate.Fps60) == TargetFramerate.Fps60 ? 60 : 30;

    /// <summary>The engine's never-sleep value for <see cref="ScreenSleepTimeout.NeverSleep"/>, else its follow-the-system value.</summary>
    public static int ScreenSleepMode =>
        (Instance?.screenSleepMode ?? ScreenSleepTimeout.NeverSleep) == ScreenSleepTimeout.NeverSleep ? Application.SLEEP_NEVER : Application.SLEEP_SYSTEM;

    public static AppStartConfig? StarterModuleConfig => Instance?._starterModuleConfig;
    public static SceneSettings? SceneSettings => Instance?._sceneSettings;
    public static AnalyticsSettings? AnalyticsSettings => Instance?._analyticsSettings;
}
