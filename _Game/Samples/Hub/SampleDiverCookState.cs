using PondrelTools.CharacterController;

/// <summary>
/// The sample diver's cut at a board: it stands still for <see cref="DURATION"/> seconds, reports the cut done and
/// walks on; given somewhere to go before that, it breaks the cut off, as a player who pushes the joystick does.
/// </summary>
public sealed class SampleDiverCookState(SampleDiver diver) : BaseState, ICookState
{
    public const float DURATION = 1f;

    private float _timer;

    public Action<bool>? CookingExited { get; set; }

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _timer = DURATION;
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        info.IsMoving = false;
        info.NormalizedSpeed = 0f;
        if (_timer > 0f && !diver.HasSomewhereToGo)
        {
            _timer -= dt;
            return;
        }
        CookingExited?.Invoke(_timer <= 0f);
        diver.SetState<SampleDiverWalkState>(null);
    }
}
