using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace PondrelTools.TouchInput;

/// <summary>
/// Turns the platform's touches into finger events, once per frame, in <see cref="UpdateTouch"/> (called by the
/// scene's <see cref="TouchInputHandler"/> while input is on). Fingers are tracked in slots indexed by finger id, up to
/// <see cref="TouchManagerSettings.MaxSimultaneousTouch"/>; touches with other ids are skipped and do not count
/// toward that number. Events, all raised
/// synchronously from <see cref="UpdateTouch"/>:
/// <list type="bullet">
/// <item><see cref="OnTouchDown"/> when a finger starts being tracked, then the one-shot <see cref="OnNextDown"/>;</item>
/// <item><see cref="OnTouchHeld"/> every frame a tracked finger is moved or still, then at most once per touch
/// <see cref="OnMove"/> (with move types on);</item>
/// <item>on release: <see cref="OnTouchUpNoDrag"/> or <see cref="OnTouchUpAfterDrag"/>, <see cref="OnTap"/> when the
/// hold lasted at most <see cref="TouchManagerSettings.TapTreshold"/>, <see cref="OnTouchUp"/>, the one-shot
/// <see cref="OnNextTap"/>, then <see cref="onSwipe"/> and the one-shot <see cref="onNextSwipe"/> for a swipe long
/// enough and not timed out;</item>
/// <item><see cref="OnPinchHeld"/> and <see cref="OnTurnHeld"/> in the two-finger state.</item>
/// </list>
/// One-shot callbacks are cleared before they are called, so a handler may set them again from inside the call. A
/// handler may subscribe or unsubscribe (itself included) from inside an event; the change applies from the next raise.
/// <para>
/// A cancelled touch (the platform takes the finger away, as the desktop does on focus loss) ends its finger as a
/// release that is no tap and no swipe: the drag split and <see cref="OnTouchUp"/> are raised, the swipe is cancelled
/// and the slot is freed, so no listener is left holding a finger that is gone. The zone in pixels follows the screen's
/// size. A frame time of 0 reports no move direction.
/// </para>
/// </summary>
public sealed class TouchManager
{
    public enum TouchState
    {
        NONE = 0,
        SINGLE = 1,
        DOUBLE = 2,
    }

    public enum TouchMoveType
    {
        None = 0,
        Up = 1,
        Down = 2,
        Right = 3,
        Left = 4,
    }

    public delegate void TouchMoveAction(FingerTouch finger);

    public delegate void TouchMoveEvent(TouchMoveType type);

    public delegate void TwoFingerAction(float delta);

    public delegate void SwipeAction(SwipeInfo swipe);

    /// <summary>The settings the manager was made from (shared: <see cref="ActivateMoveTypes"/> writes them).</summary>
    public readonly TouchManagerSettings settings;

    /// <summary>True from a finger's down until its first reported move type.</summary>
    public bool oneMoveTypePerTouch;

    public TouchMoveEvent? OnMove;
    public TouchMoveAction? OnTouchDown;
    public TouchMoveAction? OnNextDown;
    public TouchMoveAction? OnTouchHeld;
    public TouchMoveAction? OnTouchUp;
    public TouchMoveAction? OnTouchUpNoDrag;
    public TouchMoveAction? OnTouchUpAfterDrag;
    public TouchMoveAction? OnTap;
    public TouchMoveAction? OnNextTap;
    public SwipeAction? onSwipe;
    public SwipeAction? onNextSwipe;
    public TwoFingerAction? OnPinchHeld;
    public TwoFingerAction? OnTurnHeld;

    /// <summary>Per finger id, its position in the last frame that processed it.</summary>
    public readonly Vector2[] previousPos;

    /// <summary>Per finger id; kept for the slots' shape, nothing writes them.</summary>
    public readonly Vector2[] deltaPos;

    public readonly Vector2[] startPos;

    /// <summary>The one swipe, shared by all fingers.</summary>
    public readonly SwipeInfo swipe = new();

    /// <summary>Seconds left for the running swipe.</summary>
    public float swipeTimer;

    /// <summary>Per finger id, the tracked finger (null: not tracked).</summary>
    public readonly FingerTouch?[] currentFinger;

    private Rect _zoneFraction;
    private int _zoneScreenWidth;
    private int _zoneScreenHeight;

    public TouchManager(TouchManagerSettings settings)
    {
        this.settings = settings;
        SetRectZone(settings.touchRectArea);
        var slots = Math.Max(0, settings.MaxSimultaneousTouch);
        previousPos = new Vector2[slots];
        deltaPos = new Vector2[slots];
        startPos = new Vector2[slots];
        currentFinger = new FingerTouch?[slots];
    }

    /// <summary>The zone in screen pixels.</summary>
    public Rect InputRect { get; private set; }

    public TouchState CurrentTouchState { get; private set; }

    /// <summary>The last reported move type.</summary>
    public TouchMoveType LastMoveType { get; private set; }

    /// <summary>Speeds, in pixels per second, a finger must pass to report a move type; (0, 0) until <see cref="SetSensitivity"/> runs.</summary>
    public Vector2 MoveTypeTresholds { get; private set; }

    /// <summary>Reads this frame's touches and raises the events they call for.</summary>
    public void UpdateTouch()
    {
        if (Screen.Width != _zoneScreenWidth || Screen.Height != _zoneScreenHeight) SetRectZone(_zoneFraction);
        if (CurrentTouchState != TouchState.DOUBLE) DetectTouchState();

        if (swipe.started)
        {
            if (swipeTimer > 0f) swipeTimer -= Time.DeltaTime;
            else swipe.Cancel();
        }

        if (CurrentTouchState == TouchState.SINGLE || settings.overrideDoubleTouchMode) FingerLoop();
        else if (CurrentTouchState == TouchState.DOUBLE) TwoFingers();
    }

    /// <summary>Sets the zone from fractions of the screen, with the screen's size now; a later resize applies the same fractions to the new size.</summary>
    public void SetRectZone(Rect r)
    {
        _zoneFraction = r;
        _zoneScreenWidth = Screen.Width;
        _zoneScreenHeight = Screen.Height;
        float w = _zoneScreenWidth, h = _zoneScreenHeight;
        InputRect = new Rect(r.X * w, r.Y * h, r.Width * w, r.Height * h);
    }

    /// <summary>True when the zone is off; else whether <paramref name="pos"/> is in it, inverted by <see cref="TouchManagerSettings.touchZoneInverse"/>.</summary>
    public bool IsTouchInRectZone(Vector2 pos) => !settings.useRectZone || (InputRect.Contains(pos) ^ settings.touchZoneInverse);

    /// <summary>Sets <see cref="MoveTypeTresholds"/> to (1 − s) × the screen's width and height, with s clamped to 0..1 (not a number counts as 0).</summary>
    public void SetSensitivity(float s)
    {
        s = float.IsNaN(s) ? 0f : Math.Clamp(s, 0f, 1f);
        MoveTypeTresholds = new Vector2((1f - s) * Screen.Width, (1f - s) * Screen.Height);
    }

    /// <summary>Switches move types on in the shared settings and sets the sensitivity from them.</summary>
    public void ActivateMoveTypes()
    {
        settings.useMoveType = true;
        SetSensitivity(settings.moveTypeSensitivity);
    }

    /// <summary>Switches move types off in the shared settings.</summary>
    public void DeactivateMoveTypes() => settings.useMoveType = false;

    /// <summary>
    /// The direction of a move of <paramref name="delta"/> pixels in this frame, when its speed passes the thresholds:
    /// horizontal first (<see cref="TouchMoveType.Left"/>/<see cref="TouchMoveType.Right"/>), then vertical. False
    /// (and <see cref="TouchMoveType.None"/>) otherwise, and always for a frame time of 0.
    /// </summary>
    public bool DetectMoveTypes(Vector2 delta, out TouchMoveType type)
    {
        type = TouchMoveType.None;
        var dt = Time.DeltaTime;
        if (!(dt > 0f)) return false;
        var speed = delta / dt;
        if (MathF.Abs(speed.X) > MoveTypeTresholds.X)
        {
            type = speed.X < 0f ? TouchMoveType.Left : TouchMoveType.Right;
            return true;
        }
        if (MathF.Abs(speed.Y) > MoveTypeTresholds.Y)
        {
            type = speed.Y < 0f ? TouchMoveType.Down : TouchMoveType.Up;
            return true;
        }
        return false;
    }

    /// <summary>Whether a move of <paramref name="delta"/> passes the drag limit on either axis.</summary>
    public bool IsDragRestrictionApply(Vector2 delta) =>
        MathF.Abs(delta.X) > settings.dragTreshold * Screen.Width || MathF.Abs(delta.Y) > settings.dragTreshold * Screen.Height;

    /// <summary>The events of a finger that starts being tracked; it also restarts the shared swipe.</summary>
    public void OnDown(FingerTouch finger)
    {
        OnTouchDown?.Invoke(finger);
        var next = OnNextDown;
        OnNextDown = null;
        next?.Invoke(finger);
        oneMoveTypePerTouch = true;
        swipe.Start(finger.id, finger.current);
        swipeTimer = settings.swipeMaxDuration;
    }

    /// <summary>The events of a held finger.</summary>
    public void OnHeld(FingerTouch finger)
    {
        OnTouchHeld?.Invoke(finger);
        if (settings.useMoveType && oneMoveTypePerTouch && DetectMoveTypes(finger.delta, out var type))
        {
            OnMove?.Invoke(type);
            LastMoveType = type;
            oneMoveTypePerTouch = false;
        }
    }

    /// <summary>The events of a released finger, in order: drag split, tap, up, next tap, then the swipe.</summary>
    public void OnUp(FingerTouch finger)
    {
        RaiseDragSplit(finger);
        if (finger.holdDuration <= settings.TapTreshold) OnTap?.Invoke(finger);
        OnTouchUp?.Invoke(finger);
        var nextTap = OnNextTap;
        OnNextTap = null;
        nextTap?.Invoke(finger);

        swipe.End(finger.current);
        if (swipe.cancelled || !(swipe.length >= settings.swipeMinLength)) return;
        onSwipe?.Invoke(swipe);
        var nextSwipe = onNextSwipe;
        onNextSwipe = null;
        nextSwipe?.Invoke(swipe);
    }

    /// <summary>Raises <see cref="OnPinchHeld"/> when one is set.</summary>
    public void OnPinch(float delta) => OnPinchHeld?.Invoke(delta);

    /// <summary>Raises <see cref="OnTurnHeld"/> when one is set.</summary>
    public void OnTurn(float delta) => OnTurnHeld?.Invoke(delta);

    /// <summary>Two or more touches: <see cref="TouchState.DOUBLE"/>; one: <see cref="TouchState.SINGLE"/>; none: <see cref="TouchState.NONE"/>.</summary>
    public void DetectTouchState()
    {
        var count = Touch.FingerCount;
        CurrentTouchState = count >= 2 ? TouchState.DOUBLE : count == 1 ? TouchState.SINGLE : TouchState.NONE;
    }

    /// <summary>Whether the UI reports the pointer (finger 0, the mouse) over one of its elements.</summary>
    public static bool IsPointerOverUI() => UiInput.IsPointerOverUi(0);

    private void FingerLoop()
    {
        var count = Touch.FingerCount;
        if (count < 1) return;
        var slots = Math.Min(currentFinger.Length, settings.MaxSimultaneousTouch);
        var dt = Time.DeltaTime;
        // The first touches in the platform's list whose finger ids have a slot, as many as there are slots. Touches
        // without a slot do not take a turn: the platform lists a lifted finger after the held ones, and counting a
        // second finger first would lose the first one's release.
        for (int i = 0, read = 0; i < count && read < slots; i++)
        {
            var touch = Touch.GetFinger(i);
            var id = touch.Id;
            if ((uint)id >= (uint)currentFinger.Length) continue;
            read++;
            var pos = touch.Position;
            switch (touch.Phase)
            {
                case FingerPhase.Began:
                    if (!IsTouchInRectZone(pos)) return;
                    var began = new FingerTouch { id = id, current = pos, start = pos, previous = pos, isOverUI = UiInput.IsPointerOverUi(id) };
                    currentFinger[id] = began;
                    OnDown(began);
                    break;
                case FingerPhase.Moved:
                case FingerPhase.Stationary:
                    if (!IsTouchInRectZone(pos)) return;
                    var finger = currentFinger[id];
                    var isNew = finger is null;
                    // A finger first seen now (it began outside the zone, in the two-finger state or while input was
                    // off) has not moved as far as listeners know.
                    finger ??= currentFinger[id] = new FingerTouch { id = id, start = pos, current = pos };
                    finger.previous = isNew ? pos : previousPos[id];
                    finger.current = pos;
                    finger.isOverUI = UiInput.IsPointerOverUi(id);
                    finger.holdDuration += dt;
                    if (isNew) OnDown(finger);
                    OnHeld(finger);
                    break;
                case FingerPhase.Ended:
                    if (currentFinger[id] is { } lifted) OnUp(lifted);
                    CurrentTouchState = TouchState.NONE;
                    currentFinger[id] = null;
                    break;
                case FingerPhase.Cancelled:
                    if (currentFinger[id] is { } gone) OnCancelled(gone);
                    CurrentTouchState = TouchState.NONE;
                    currentFinger[id] = null;
                    break;
            }
            previousPos[id] = pos;
        }
    }

    private void OnCancelled(FingerTouch finger)
    {
        swipe.Cancel();
        RaiseDragSplit(finger);
        OnTouchUp?.Invoke(finger);
    }

    private void RaiseDragSplit(FingerTouch finger)
    {
        if (settings.useDragRestriction && IsDragRestrictionApply(finger.diff)) OnTouchUpAfterDrag?.Invoke(finger);
        else OnTouchUpNoDrag?.Invoke(finger);
    }

    private void TwoFingers()
    {
        if (settings.useTwoFingerTouch)
        {
            PinchDetector.CalculatePinch();
            if (PinchDetector.pinchDistanceDelta != 0f) OnPinchHeld?.Invoke(PinchDetector.pinchDistanceDelta);
            if (PinchDetector.turnAngleDelta != 0f) OnTurnHeld?.Invoke(PinchDetector.turnAngleDelta);
        }
        if (Touch.FingerCount <= 1) CurrentTouchState = TouchState.NONE;
    }
}
