using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;

namespace Menus;

/// <summary>
/// The game's pointing hand, held by the screens that teach a gesture (the attack button, the map button, the
/// first-touch screen). Switched on it plays its tap, over and over; <see cref="SetHold"/> turns it to a press held
/// down. Given a target it keeps its fingertip on it, every frame after the others have moved. Its animator runs on
/// real time, so it keeps moving while a tutorial holds the game's time at 0. Switched off it forgets its target and
/// any pending move, and switched on again it taps again where it was.
/// </summary>
public sealed class TutoHand : Behaviour
{
    public const string TAP = "Tap";
    public const string HOLD = "Hold";

    [Serialize] internal Engine.Animation.Animator? _animator;

    private Routine? _changePositionRoutine;
    private Transform? _target;

    /// <summary>The transform the fingertip follows; null when none.</summary>
    public Transform? Target => Exists(_target) ? _target : null;

    /// <summary>Follows <paramref name="target"/> from the next frame on.</summary>
    public void SetTarget(Transform? target) => _target = target;

    /// <summary>
    /// Switches the hand on with its fingertip on <paramref name="target"/> at once and following it, or switches it
    /// off for none.
    /// </summary>
    public void PointAt(Transform? target)
    {
        Owner.SetActive(target is not null);
        if (target is null) return;
        SetTarget(target);
        Transform.Position = target.Position;
    }

    /// <summary>Presses and holds.</summary>
    public void SetHold()
    {
        if (Exists(_animator)) _animator.SetTrigger(HOLD);
    }

    /// <summary>
    /// Cancels a pending move, then puts the fingertip at <paramref name="position"/> after <paramref name="delay"/>
    /// seconds of game time, or at once for a delay of 0 or less.
    /// </summary>
    public void SetPosition(Vector3 position, float delay)
    {
        CancelMove();
        if (delay > 0f && Owner.ActiveInHierarchy) _changePositionRoutine = StartRoutine(MoveLater(position, delay));
        else Transform.Position = position;
    }

    protected override void OnEnable()
    {
        if (Exists(_animator)) _animator.SetTrigger(TAP);
    }

    protected override void OnDisable()
    {
        CancelMove();
        _target = null;
    }

    protected override void OnLateFrame()
    {
        if (Exists(_target)) Transform.Position = _target.Position;
    }

    private IEnumerator MoveLater(Vector3 position, float delay)
    {
        yield return new WaitSeconds(delay);
        _changePositionRoutine = null;
        Transform.Position = position;
    }

    private void CancelMove()
    {
        if (_changePositionRoutine is not null) StopRoutine(_changePositionRoutine);
        _changePositionRoutine = null;
    }

    /// <summary>A hand named <paramref name="name"/> under <paramref name="parent"/>, its fingertip at <paramref name="position"/> from the parent's centre.</summary>
    public static TutoHand Create(string name, RectTransform parent, Vector2 position)
    {
        var rt = FeedbackContent.HandPicture(name);
        // Switched on only once it has its animator, so its first tap is not lost.
        rt.Owner.SetActive(false);
        rt.Transform.SetParent(parent.Transform, false);
        rt.Set(UiKit.CENTER, UiKit.CENTER, rt.Pivot, position, rt.SizeDelta);
        var animator = rt.Owner.AddComponent<Engine.Animation.Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = Gestures();
        var hand = rt.Owner.AddComponent<TutoHand>();
        hand._animator = animator;
        rt.Owner.SetActive(true);
        return hand;
    }

    /// <summary>Tap: the finger presses and lifts, then rests, in a loop. Hold: it presses and stays down.</summary>
    private static AnimatorController Gestures()
    {
        var controller = new AnimatorController(nameof(TutoHand));
        controller.AddParameter(TAP, AnimatorParameterType.Trigger);
        controller.AddParameter(HOLD, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Gestures");
        layer.AddState("Idle");
        layer.AddState(TAP, FeedbackContent.Press(TAP, 0.9f, release: true, loop: true));
        layer.AddState(HOLD, FeedbackContent.Press(HOLD, 0.18f, release: false));
        layer.AddAnyStateTransition(TAP).When(TAP).Over(0.02f).CanTransitionToSelf = true;
        layer.AddAnyStateTransition(HOLD).When(HOLD).Over(0.05f);
        return controller;
    }
}
