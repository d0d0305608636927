using Engine.Tweens;
using PondrelTools.CharacterController;

/// <summary>
/// A client on its seat: path following stops, the client settles onto the seat facing the table in
/// <see cref="TURN_DURATION"/> seconds, then waits, without a time limit, for a meal to land on the seat (one already
/// there is eaten at once) and starts eating it.
/// </summary>
public sealed class SittingState : AIBaseState
{
    public const float TURN_DURATION = 0.5f;

    /// <summary>A patience limit that nothing counts: a client who left unserved would have no meal to pay for.</summary>
    public const float MAX_WAIT_TIME = 30f;

    private SittingParameters? _parameters;
    private float _sitTime;
    private bool _waitingForMeal;

    // Every client sits many times: the callbacks are made with the state (when the client is made), not per seat.
    private readonly Action _onSeated;
    private readonly Action _onMealPlaced;

    public SittingState(AIController controller, MovementSettings settings) : base(controller, settings)
    {
        _onSeated = OnSeated;
        _onMealPlaced = OnMealPlaced;
    }

#pragma warning disable CS0067 // Declared with the patience limit; nothing raises it.
    public event Action? WaitedTooMuch;
#pragma warning restore CS0067

    /// <summary>The seat sat on, or null.</summary>
    public ClientPoint? Seat => _parameters?.Point;

    public float SitTime => _sitTime;

    public override void EnterState(StateParameters? parameters)
    {
        _sitTime = 0f;
        _parameters = parameters as SittingParameters;
        base.EnterState(parameters);
        _controller.EnablePathNavigation(false);
        if (_parameters?.Point is not { } seat) return;
        var body = _controller.Transform;
        Tweening.Kill(body);
        Tweening.Move(body, seat.Transform.Position, TURN_DURATION);
        Tweening.Rotate(body, seat.Transform.Rotation, TURN_DURATION).OnComplete(_onSeated);
    }

    public override void ExitState()
    {
        StopWaiting();
        base.ExitState();
    }

    private void OnSeated()
    {
        if (_parameters?.Point is not { } seat || !ReferenceEquals(_controller.CurrentState, this)) return;
        _waitingForMeal = true;
        seat.MealPlaced += _onMealPlaced;
        if (!seat.NeedsMeal()) OnMealPlaced();
    }

    private void OnMealPlaced()
    {
        if (_parameters?.Point is not { } seat) return;
        StopWaiting();
        _controller.SetState<EatingState>(new EatParameters(seat.Meal));
    }

    private void StopWaiting()
    {
        if (!_waitingForMeal || _parameters?.Point is not { } seat) return;
        _waitingForMeal = false;
        seat.MealPlaced -= _onMealPlaced;
    }
}
