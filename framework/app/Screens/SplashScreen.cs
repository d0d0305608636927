using System.Collections;
using Engine;
using Engine.Routines;
using PondrelTools.Core.DesignPatterns;

namespace PondrelFramework;

/// <summary>
/// The first scene's splash picture, shown for <see cref="splashDuration"/> seconds of game time before the start
/// sequence begins, and destroyed when the level starts loading (<see cref="Dispose"/>). Never created on demand.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed class SplashScreen : Singleton<SplashScreen>
{
    [Serialize] internal bool _useForAndroid;
    [Serialize] internal bool _useForIos = true;
    [Serialize] internal SceneObject? _splash;
    public float splashDuration = 1f;

    /// <summary>
    /// On a build that shows the splash (<see cref="_useForAndroid"/>; this is the Android build), shows it for
    /// <see cref="splashDuration"/> and then calls <paramref name="atEnd"/>; otherwise calls it before returning.
    /// </summary>
    public void Show(Action? atEnd)
    {
        if (!_useForAndroid)
        {
            atEnd?.Invoke();
            return;
        }
        StartRoutine(SplashRoutine(atEnd));
    }

    /// <summary>Destroys the splash screen's scene object, when there is one.</summary>
    public static void Dispose()
    {
        var splash = Instance;
        if (splash is not null) Destroy(splash.Owner);
    }

    private IEnumerator SplashRoutine(Action? atEnd)
    {
        _splash?.SetActive(true);
        yield return new WaitSeconds(splashDuration);
        _splash?.SetActive(false);
        atEnd?.Invoke();
    }
}
