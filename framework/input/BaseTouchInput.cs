using Engine;

namespace PondrelTools.TouchInput;

/// <summary>
/// Base of components that react to the touch manager's fingers: while enabled it receives the downs, holds, ups,
/// taps and swipes of <see cref="TouchInputHandler.TOUCH_MANAGER"/> (subscribed when enabled, removed when disabled).
/// </summary>
public abstract class BaseTouchInput : Behaviour
{
    protected override void OnEnable()
    {
        var manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTouchDown += OnDown;
        manager.OnTouchUp += OnUp;
        manager.OnTap += OnTap;
        manager.OnTouchHeld += OnHeld;
        manager.onSwipe += OnSwipe;
    }

    protected override void OnDisable()
    {
        var manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTouchDown -= OnDown;
        manager.OnTouchUp -= OnUp;
        manager.OnTap -= OnTap;
        manager.OnTouchHeld -= OnHeld;
        manager.onSwipe -= OnSwipe;
    }

    /// <summary>A finger started being tracked.</summary>
    protected abstract void OnDown(FingerTouch finger);

    /// <summary>A tracked finger is held this frame.</summary>
    protected abstract void OnHeld(FingerTouch finger);

    /// <summary>A tracked finger was released.</summary>
    protected abstract void OnUp(FingerTouch finger);

    /// <summary>A release short enough to be a tap.</summary>
    protected abstract void OnTap(FingerTouch finger);

    /// <summary>A swipe long and quick enough ended.</summary>
    protected abstract void OnSwipe(SwipeInfo swipe);
}
