using Engine;
using Engine.Cameras;
using Engine.Hosting;
using PondrelTools.TouchInput;
using CameraTransition = PondrelTools.CameraManager.Transition;

/// <summary>
/// The game's touch settings and default camera transition, by resource name. Touch reads one finger over the whole
/// screen; cameras blend in half a second, easing in and out, unless a camera has a transition of its own.
/// </summary>
public static class ControlsContent
{
    public const string TOUCH_SETTINGS = "TouchManagerSettings";
    public const string CAMERA_TRANSITION = "DefaultCameraTransition";

    /// <summary>Seconds of the default camera blend.</summary>
    public const float CAMERA_BLEND_SECONDS = 0.5f;

    public static void Register(ContentRegistry content)
    {
        content.AddResource(TOUCH_SETTINGS, () => new TouchManagerSettings
        {
            Name = TOUCH_SETTINGS,
            useRectZone = true,
            touchRectArea = new Rect(0f, 0f, 1f, 1f),
            MaxSimultaneousTouch = 1,
        });
        content.AddResource(CAMERA_TRANSITION, () =>
        {
            var transition = CameraTransition.Create(CAMERA_BLEND_SECONDS, CameraBlendStyle.EaseInOut);
            transition.Name = CAMERA_TRANSITION;
            return transition;
        });
    }

    /// <summary>The game's touch settings.</summary>
    public static TouchManagerSettings? TouchSettings => Resources.Load<TouchManagerSettings>(TOUCH_SETTINGS);

    /// <summary>The game's default camera transition.</summary>
    public static CameraTransition? DefaultCameraTransition => Resources.Load<CameraTransition>(CAMERA_TRANSITION);
}
