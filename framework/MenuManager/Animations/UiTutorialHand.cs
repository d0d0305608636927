using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Engine.UI;
using AnimationController = Engine.Animation.Animator;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// The tutorial's pointing hand on the feedback overlay: it fades in and out (0.15 s, always from its end value),
/// jumps or glides to a point, taps once or in a loop, holds, and follows a rectangle with a critically damped
/// spring, all on real time. Its fades, tap loop and follow run on the animation service; a glide runs on the hand
/// itself, so deactivating the hand ends it. One motion at a time: a glide or a new follow ends the one before, and a
/// glide started while following ends that follow fully. Positions are anchored positions in canvas units from the
/// lower-left corner of the hand's parent. The gestures fire the controller's trigger "Tap" and set its bool "Hold";
/// without a controller they only change the flags and show the hand.
/// </summary>
public sealed class UiTutorialHand : Behaviour
{
    public const float FADE_DURATION = 0.15f;
    public const string HOLD = "Hold";
    public const string TAP = "Tap";
    public const float DEFAULT_MOVE_TIME = 0.75f;
    public const float DEFAULT_MOVE_SPEED = 1000f;
    public const float DEFAULT_SMOOTH_TIME = 0.1f;

    [Serialize] internal AnimationController? _animator;
    [Serialize] internal Curve _moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    private CanvasGroup? _group;
    private RectTransform? _rect;
    private Routine? _shower;
    private Routine? _mover;
    private Routine? _tapLooper;
    private bool _moverIsGlide;

    public bool IsShowing { get; private set; }

    public bool IsHold { get; private set; }

    public bool IsLoopingTap { get; private set; }

    public bool IsFollowing { get; private set; }

    private CanvasGroup CanvasGroupOf => Exists(_group) ? _group : _group = Owner.GetOrAddComponent<CanvasGroup>();

    private RectTransform RectTransformOf => Exists(_rect) ? _rect : _rect = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>Fades in from alpha 0 over 0.15 s, then calls <paramref name="onEnd"/>; nothing (and no call) while showing.</summary>
    public void Show(Action? onEnd = null)
    {
        if (IsShowing) return;
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        IsShowing = true;
        AnimationService.Stop(_shower);
        _shower = AnimationService.Play(Fading(true, onEnd));
    }

    /// <summary>Stops a tap loop and fades out from alpha 1 over 0.15 s, deactivating the hand, then calls <paramref name="onEnd"/>; nothing while hidden.</summary>
    public void Hide(Action? onEnd = null)
    {
        if (!IsShowing) return;
        StopLoopTap();
        IsShowing = false;
        AnimationService.Stop(_shower);
        _shower = AnimationService.Play(Fading(false, onEnd));
    }

    public void ShowInstantly()
    {
        AnimationService.Stop(_shower);
        _shower = null;
        IsShowing = true;
        CanvasGroupOf.Alpha = 1f;
        if (!Owner.ActiveSelf) Owner.SetActive(true);
    }

    public void HideInstantly()
    {
        AnimationService.Stop(_shower);
        _shower = null;
        StopLoopTap();
        IsShowing = false;
        CanvasGroupOf.Alpha = 0f;
        if (Owner.ActiveSelf) Owner.SetActive(false);
    }

    /// <summary>One tap: ends a tap loop and a hold, shows the hand when hidden, fires "Tap".</summary>
    public void Tap()
    {
        StopLoopTap();
        if (IsHold) Hold(false);
        if (!IsShowing) Show();
        if (Exists(_animator)) _animator.SetTrigger(TAP);
    }

    /// <summary>Presses (true) or releases (false): ends a tap loop, shows the hand when hidden, sets "Hold" when the value changes.</summary>
    public void Hold(bool onOff)
    {
        StopLoopTap();
        if (!IsShowing) Show();
        if (onOff == IsHold) return;
        IsHold = onOff;
        if (Exists(_animator)) _animator.SetBool(HOLD, onOff);
    }

    /// <summary>Taps every <paramref name="loopDelay"/> seconds after <paramref name="initialDelay"/>, releasing a hold first; it does not show the hand itself.</summary>
    public void LoopTap(float loopDelay, float initialDelay = 0f)
    {
        AnimationService.Stop(_tapLooper);
        _tapLooper = AnimationService.Play(TapLooping(loopDelay, initialDelay));
    }

    public void StopLoopTap()
    {
        AnimationService.Stop(_tapLooper);
        _tapLooper = null;
        IsLoopingTap = false;
    }

    /// <summary>Jumps to <paramref name="uiPoint"/>, anchored at the parent's lower-left corner.</summary>
    public void Teleport(Vector2 uiPoint)
    {
        AnchorLowerLeft();
        RectTransformOf.AnchoredPosition = uiPoint;
    }

    /// <summary>Glides from where it stands to <paramref name="uiPoint"/> in <paramref name="inTime"/> seconds, showing the hand when hidden and ending a glide or follow.</summary>
    public void MoveTo(Vector2 uiPoint, float inTime = DEFAULT_MOVE_TIME, Action? onEnd = null) => Glide(null, uiPoint, inTime, onEnd);

    /// <summary>As <see cref="MoveTo"/>, from <paramref name="fromUiPoint"/>.</summary>
    public void MoveFromTo(Vector2 fromUiPoint, Vector2 toUiPoint, float inTime = DEFAULT_MOVE_TIME, Action? onEnd = null) =>
        Glide(fromUiPoint, toUiPoint, inTime, onEnd);

    /// <summary>Chases <paramref name="follow"/>'s anchored position until <see cref="StopFollow"/>, a glide, a new follow or the rectangle's end; it survives hiding.</summary>
    public void Follow(RectTransform follow, float speed = DEFAULT_MOVE_SPEED)
    {
        EndMover();
        _moverIsGlide = false;
        _mover = AnimationService.Play(Following(follow, speed));
    }

    /// <summary>Ends the follow; nothing when not following.</summary>
    public void StopFollow()
    {
        if (!IsFollowing) return;
        EndMover();
        IsFollowing = false;
    }

    private void Glide(Vector2? from, Vector2 to, float inTime, Action? onEnd)
    {
        if (!IsShowing) Show();
        EndMover();
        // A glide ends a follow for good, so a later stop-follow cannot end the glide instead.
        IsFollowing = false;
        AnchorLowerLeft();
        if (from is { } start) RectTransformOf.AnchoredPosition = start;
        _moverIsGlide = true;
        var glide = StartRoutine(Gliding(to, inTime, onEnd));
        _mover = glide;
    }

    private void EndMover()
    {
        if (_mover is null) return;
        if (_moverIsGlide) StopRoutine(_mover);
        else AnimationService.Stop(_mover);
        _mover = null;
    }

    private void AnchorLowerLeft()
    {
        var rt = RectTransformOf;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
    }

    private IEnumerator Fading(bool show, Action? onEnd)
    {
        var group = CanvasGroupOf;
        var elapsed = 0f;
        while (elapsed < FADE_DURATION)
        {
            group.Alpha = show ? elapsed / FADE_DURATION : 1f - elapsed / FADE_DURATION;
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        group.Alpha = show ? 1f : 0f;
        if (!show && Exists(Owner)) Owner.SetActive(false);
        onEnd?.Invoke();
    }

    private IEnumerator TapLooping(float loopDelay, float initialDelay)
    {
        if (IsHold) Hold(false);
        IsLoopingTap = true;
        // One wait for the whole loop: a tap every second or so makes nothing new.
        var wait = new WaitRealSeconds(initialDelay);
        if (initialDelay > 0f) yield return wait;
        wait.Seconds = loopDelay;
        while (IsLoopingTap)
        {
            if (Exists(_animator)) _animator.SetTrigger(TAP);
            yield return wait;
        }
    }

    private IEnumerator Gliding(Vector2 target, float inTime, Action? onEnd)
    {
        var rt = RectTransformOf;
        var start = rt.AnchoredPosition;
        var elapsed = 0f;
        while (elapsed < inTime)
        {
            rt.AnchoredPosition = start + (target - start) * _moveCurve.Evaluate(elapsed / inTime);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        rt.AnchoredPosition = target;
        _mover = null;
        onEnd?.Invoke();
    }

    private IEnumerator Following(RectTransform follow, float speed)
    {
        IsFollowing = true;
        var velocity = Vector3.Zero;
        var rt = RectTransformOf;
        while (IsFollowing && Exists(follow) && Exists(Owner))
        {
            var current = new Vector3(rt.AnchoredPosition, 0f);
            var target = new Vector3(follow.AnchoredPosition, 0f);
            var next = Vectors.SmoothDamp(current, target, ref velocity, DEFAULT_SMOOTH_TIME, Time.UnscaledDeltaTime, speed);
            rt.AnchoredPosition = new Vector2(next.X, next.Y);
            yield return null;
        }
    }
}
