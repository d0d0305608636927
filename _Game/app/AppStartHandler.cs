using Engine;
using Engine.Diagnostics;

namespace PondrelFramework;

/// <summary>Start step 1: counts the session, stamps the last time played and saves the user record. Runs once per process.</summary>
public sealed class AppStartHandler : FrameworkHandler
{
    public const string TWICE_ERROR = "Do not use twice per session, aborting...";
    public const string START_LOG = "App start";

    private static bool _isDone;

    static AppStartHandler() => StaticReset.Register(static () => _isDone = false);

    public override void Execute()
    {
        if (_isDone)
        {
            Log.Error(TWICE_ERROR);
            return;
        }
        _isDone = true;
        Log.Info(START_LOG);
        if (SaveMaster.UserSave is { } user)
        {
            // A count already at the top stays there instead of wrapping to a negative number.
            if (user.SessionCount < int.MaxValue) user.SessionCount++;
            user.LastTimePlayed.Set(Clock.Now);
            user.Save();
        }
        else
        {
            Log.Warning("[Framework] There is no user record; the session is not counted");
        }
        Continue();
    }
}
