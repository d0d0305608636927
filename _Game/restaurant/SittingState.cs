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

    // Every client sits many times: the callbacks are made once per state, not per seat.
    private Action? _onSeated;
    private Action? _onMealPlaced;

    private Action OnSeatedHandler => _onSeated ??= OnSeated;

    private Action OnMealPlacedHandler => _onMealPlaced ??= OnMealPlaced;

    public SittingState(AIController controller, MovementSettings settings) : base(controller, settings)
    {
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
        Tweening.Rotate(body, seat.Transform.Rotation, TURN_DURATION).OnComplete(OnSeatedHandler);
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
        seat.MealPlaced += OnMealPlacedHandler;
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
        seat.MealPlaced -= OnMealPlacedHandler;
    }
}
