using Engine;
using Engine.Animation;
using PondrelTools.CharacterController;

/// <summary>
/// Drives a client's animator from its states: "Moving" while it walks faster than a tenth of its speed, the "Sit"
/// trigger when it sits down and "Eat" when it starts eating.
/// </summary>
public sealed class ClientAnimator : Behaviour
{
    public const string MOVING_PROPERTY = "Moving";
    public const string SIT_PROPERTY = "Sit";
    public const string EAT_PROPERTY = "Eat";
    public const float MOVING_SPEED = 0.1f;

    [Serialize] internal Animator? _animator;
    [Serialize] internal ClientController? _controller;

    private AStarBaseState? _walking;
    private SittingState? _sitting;
    private EatingState? _eating;
    private bool _subscribed;
    // Made once: a client comes back from its pool many times, and each return subscribes again.
    private Action? _onWalkEntered;
    private Action? _onWalkUpdated;
    private Action? _onSitEntered;
    private Action? _onEatEntered;
    private Action<bool>? _onLocked;

    protected override void OnEnable()
    {
        _animator ??= GetComponent<Animator>();
        _controller ??= GetComponent<ClientController>();
        if (_controller is null || _animator is null || _subscribed) return;
        _walking = _controller.GetState<AStarBaseState>();
        _sitting = _controller.GetState<SittingState>();
        _eating = _controller.GetState<EatingState>();
        if (_walking is null || _sitting is null || _eating is null) return;
        _walking.Entered += _onWalkEntered ??= OnWalkEntered;
        _walking.Updated += _onWalkUpdated ??= OnWalkUpdated;
        _sitting.Entered += _onSitEntered ??= OnSitEntered;
        _eating.Entered += _onEatEntered ??= OnEatEntered;
        _controller.Locked += _onLocked ??= OnLocked;
        _subscribed = true;
        OnWalkUpdated();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _walking!.Entered -= _onWalkEntered;
        _walking.Updated -= _onWalkUpdated;
        _sitting!.Entered -= _onSitEntered;
        _eating!.Entered -= _onEatEntered;
        _controller!.Locked -= _onLocked;
    }

    private void OnWalkEntered() => _animator!.SetBool(MOVING_PROPERTY, true);

    private void OnWalkUpdated() => _animator!.SetBool(MOVING_PROPERTY, _controller!.MovementInfo.NormalizedSpeed > MOVING_SPEED);

    private void OnSitEntered()
    {
        _animator!.SetBool(MOVING_PROPERTY, false);
        _animator.SetTrigger(SIT_PROPERTY);
    }

    private void OnEatEntered() => _animator!.SetTrigger(EAT_PROPERTY);

    private static void OnLocked(bool locked) { }
}
