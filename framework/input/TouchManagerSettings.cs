using Engine;
using Engine.Content;

namespace PondrelTools.TouchInput;

/// <summary>
/// How the touch manager reads fingers: which part of the screen counts, how many fingers are tracked, and the
/// limits of taps, drags and swipes. One asset per project, on the scene's <see cref="TouchInputHandler"/>; the values
/// below are those of a new asset. The manager reads the asset live, so a change applies from the next frame (the
/// zone from the next <see cref="TouchManager.SetRectZone"/> or window resize, the finger count never: it sizes the slots).
/// </summary>
public sealed class TouchManagerSettings : SettingsAsset
{
    /// <summary>Only touches inside <see cref="touchRectArea"/> are processed.</summary>
    public bool useRectZone = true;

    /// <summary>Inverts the zone test: only touches outside the zone count.</summary>
    public bool touchZoneInverse;

    /// <summary>The zone, in fractions of the screen (x, y from the bottom-left, width, height).</summary>
    public Rect touchRectArea = new(0f, 0f, 1f, 1f);

    /// <summary>Fingers tracked, by finger id 0 up to this minus 1; also the size of the per-finger arrays.</summary>
    public int MaxSimultaneousTouch = 1;

    /// <summary>Two or more fingers are still handled finger by finger (no pinch or turn).</summary>
    public bool overrideDoubleTouchMode = true;

    /// <summary>Pinch and turn are measured while two fingers are down (with the override off).</summary>
    public bool useTwoFingerTouch;

    /// <summary><see cref="TouchManager.OnMove"/> reports one direction per touch.</summary>
    public bool useMoveType;

    /// <summary>0 to 1: how small a flick reports a move direction (see <see cref="TouchManager.SetSensitivity"/>).</summary>
    public float moveTypeSensitivity = 0.5f;

    /// <summary>A release says whether the finger was dragged (<see cref="TouchManager.OnTouchUpAfterDrag"/>) or not.</summary>
    public bool useDragRestriction;

    /// <summary>The drag limit, as a fraction of the screen's width (x) and height (y).</summary>
    public float dragTreshold = 0.1f;

    /// <summary>The longest hold, in seconds, that still counts as a tap.</summary>
    public float TapTreshold = 0.1f;

    /// <summary>Seconds a swipe may last.</summary>
    public float swipeMaxDuration = 1f;

    /// <summary>The shortest swipe, in pixels.</summary>
    public float swipeMinLength = 500f;
}
