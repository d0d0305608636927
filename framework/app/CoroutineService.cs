using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using PondrelTools.Core.DesignPatterns;

/// <summary>
/// Host of timed routines for code without a component of its own (plain objects, assets). Created on demand and
/// kept across scene loads; a later copy destroys its own scene object. A routine's first step runs inside
/// <see cref="Start"/>. Once the application is quitting no instance exists any more, and every call but
/// <see cref="StopAll"/> logs "Instance do not exists".
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.GameObject)]
public sealed class CoroutineService : Singleton<CoroutineService>
{
    public const string NO_INSTANCE_ERROR = "Instance do not exists";

    /// <summary>Starts <paramref name="routine"/> on the service; null when there is no service or the routine ended in its first step.</summary>
    public static Routine? Start(IEnumerator routine)
    {
        var service = Instance;
        if (service is null)
        {
            Log.Error(NO_INSTANCE_ERROR);
            return null;
        }
        return service.StartRoutine(routine);
    }

    /// <summary>Stops a routine started here; no effect on one that has ended.</summary>
    public static void Stop(Routine? handle)
    {
        var service = Instance;
        if (service is null)
        {
            Log.Error(NO_INSTANCE_ERROR);
            return;
        }
        service.StopRoutine(handle);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, never inside this call.</summary>
    public static Routine? Delay(float delay, Action? action) => Start(DelayRoutine(delay, action));

    /// <summary>Calls <paramref name="action"/> in the next frame.</summary>
    public static Routine? DelayOneFrame(Action? action) => Start(OneFrameRoutine(action));

    public static void StopAll() => Instance?.StopAllRoutines();

    protected override void OnDestroy()
    {
        StopAllRoutines();
        base.OnDestroy();
    }

    private static IEnumerator DelayRoutine(float delay, Action? action)
    {
        yield return new WaitSeconds(delay);
        action?.Invoke();
    }

    private static IEnumerator OneFrameRoutine(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
