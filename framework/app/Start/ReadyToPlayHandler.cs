using Engine;
using Engine.Diagnostics;
using PondrelTools.TouchInput;

namespace PondrelFramework;

/// <summary>
/// Start step 4: logs "Ready to play", switches touch input and haptics on and continues at the first touch down.
/// Without a touch handler no touch can ever come, so it says so and continues at once.
/// </summary>
public sealed class ReadyToPlayHandler : FrameworkHandler
{
    public const string READY_LOG = "Ready to play";
    public const string NO_TOUCH_WARNING = "[Framework] No touch input handler in the scene; the start goes on without waiting for a touch";

    public override void Execute()
    {
        Log.Info(READY_LOG);
        var handler = TouchInputHandler.INSTANCE;
        if (!EngineObject.Exists(handler))
        {
            Log.Warning(NO_TOUCH_WARNING);
            Haptics.UseHaptics = true;
            Continue();
            return;
        }
        handler.SetActive(true);
        TouchInputHandler.TOUCH_MANAGER.OnTouchDown += OnTouchDown;
        Haptics.UseHaptics = true;
    }

    private void OnTouchDown(FingerTouch finger)
    {
        TouchInputHandler.TOUCH_MANAGER.OnTouchDown -= OnTouchDown;
        Continue();
    }
}
