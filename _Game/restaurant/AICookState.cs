using Engine.Maths;
using PondrelTools.CharacterController;

/// <summary>
/// A hired cook cutting the fish on its board for a random <see cref="MIN_CUT"/> to <see cref="MAX_CUT"/> seconds; on
/// the first frame that finds the time spent it goes back to idle and reports the cut done. A cook never breaks off.
/// </summary>
public sealed class AICookState : AIBaseState, ICookState
{
    public const float MIN_CUT = 1f;
    public const float MAX_CUT = 2f;

    private CookStateParameters? _parameters;
    private float _timer;

    public AICookState(AIController controller, MovementSettings settings) : base(controller, settings)
    {
    }

    public Action<bool>? CookingExited { get; set; }

    /// <summary>Seconds left of the cut.</summary>
    public float Timer => _timer;

    /// <summary>What the board handed over for this cut, or null.</summary>
    public CookStateParameters? Parameters => _parameters;

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _parameters = parameters as CookStateParameters;
        _timer = Rand.Range(MIN_CUT, MAX_CUT);
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        if (_timer <= 0f)
        {
            _controller.SetState<AISimpleIdleState>(null);
            CookingExited?.Invoke(true);
        }
        _timer -= dt;
    }
}
