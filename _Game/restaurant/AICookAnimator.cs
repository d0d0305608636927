/*
 * Looks up the controller's AICookState on each enable and mirrors its Entered and Exited events
 * into an animator bool, until disabling removes both handlers.
 */
using Engine;
using Engine.Animation;
using Engine.Maths;

/// <summary>Sets the cook's "Cook" flag while it cuts; each cook plays at its own speed, so several cooks do not chop in step.</summary>
public sealed class AICookAnimator : Behaviour
{
    public const string COOK_PROPERTY = "Cook";
    public const float MIN_SPEED = 0.85f;
    public const float MAX_SPEED = 1.25f;

    [Serialize] internal AICookController? _controller;

    private Animator? _animator;
    private AICookState? _cooking;

    protected override void OnEnable()
    {
        _controller ??= GetComponent<AICookController>();
        _animator = GetComponent<Animator>();
        _cooking = _controller?.GetState<AICookState>();
        // With only the animator missing, _cooking stays set; OnDisable then removes handlers that
        // were never added, which does nothing.
        if (_cooking is null || _animator is null) return;
        _cooking.Entered += OnCookEntered;
        _cooking.Exited += OnCookExited;
        // Drawn again at each enable, so a re-enabled cook may change pace.
        _animator.Speed = Rand.Range(MIN_SPEED, MAX_SPEED);
    }

    protected override void OnDisable()
    {
        if (_cooking is null) return;
        _cooking.Entered -= OnCookEntered;
        _cooking.Exited -= OnCookExited;
        // Makes a repeated disable return early.
        _cooking = null;
    }

    private void OnCookEntered() => _animator?.SetBool(COOK_PROPERTY, true);

    private void OnCookExited() => _animator?.SetBool(COOK_PROPERTY, false);
}
