/*
 * Turns a waiter's events into animator parameters, with no frame update of its own. Enabling
 * finds the controller and animator, then hooks the walking state, the meal stack and the boredom
 * event; disabling unhooks them. The handlers use both references unchecked, because they are
 * hooked only once both are found.
 */
using Engine;
using Engine.Animation;
using Engine.Maths;
using PondrelTools.CharacterController;

/// <summary>
/// Drives a waiter's animator: "Moving" while it walks, "Carry" while it holds meals, and one of its two bored poses
/// ("Bored" with "BoredBlend" 0 or 1) when its brain gets bored, until it walks again.
/// </summary>
public sealed class WaiterAnimator : Behaviour
{
    public const string CARRY_PROPERTY = "Carry";
    public const string MOVING_PROPERTY = "Moving";
    public const string BORED_PROPERTY = "Bored";
    public const string BORED_BLEND_PROPERTY = "BoredBlend";
    public const float MOVING_SPEED = 0.1f;

    [Serialize] internal AIWaiterController? _controller;

    private Animator? _animator;
    private AStarBaseState? _walking;

    protected override void OnEnable()
    {
        _controller ??= GetComponent<AIWaiterController>();
        _animator ??= GetComponent<Animator>();
        if (_controller is null || _animator is null) return;
        _walking = _controller.GetState<AStarBaseState>();
        if (_walking is not null) _walking.Updated += UpdateWalkAnimation;
        _controller.Stack.StackUpdated += OnStackUpdate;
        _controller.Bored += OnBored;
    }

    protected override void OnDisable()
    {
        // Removing a handler that was never added does nothing, so this also works after an enable
        // that found no animator.
        if (_controller is null) return;
        if (_walking is not null) _walking.Updated -= UpdateWalkAnimation;
        _controller.Stack.StackUpdated -= OnStackUpdate;
        _controller.Bored -= OnBored;
    }

    private void UpdateWalkAnimation()
    {
        var moving = _controller!.MovementInfo.NormalizedSpeed > MOVING_SPEED;
        _animator!.SetBool(MOVING_PROPERTY, moving);
        // Updates while standing leave the bored pose alone; a speed of exactly 0.1 still counts
        // as standing.
        if (moving && _animator.GetBool(BORED_PROPERTY)) _animator.SetBool(BORED_PROPERTY, false);
    }

    private void OnStackUpdate() => _animator!.SetBool(CARRY_PROPERTY, !_controller!.Stack.IsEmpty);

    private void OnBored()
    {
        _animator!.SetBool(BORED_PROPERTY, true);
        // Whole-number bounds give 0 or 1, so the blend lands on one pose, not between them.
        _animator.SetFloat(BORED_BLEND_PROPERTY, Rand.Range(0, 2));
    }
}
