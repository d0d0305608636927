using Engine;
using PondrelTools.CharacterController;

/// <summary>
/// A client eating the meal on its seat for the recipe's <see cref="MealData.TimeToEat"/>: on the first frame past it
/// the meal is destroyed (its recipe stays readable for the payment in the same frame) and the state raises its own
/// exit, on which the client pays and leaves. Each entry starts the count afresh, so a client back from its pool eats
/// its next meal whole.
/// </summary>
public sealed class EatingState : AIBaseState
{
    private EatParameters? _params;
    private float _eatTime;
    private bool _finishedEating;

    public EatingState(AIController controller, MovementSettings settings) : base(controller, settings)
    {
    }

    public float EatTime => _eatTime;

    public bool FinishedEating => _finishedEating;

    public CookedMeal? Meal => _params?.Meal;

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _params = parameters as EatParameters;
        _eatTime = 0f;
        _finishedEating = false;
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        if (_finishedEating) return;
        _eatTime += dt;
        var meal = _params?.Meal;
        var timeToEat = meal?.Data?.TimeToEat ?? 0f;
        if (_eatTime <= timeToEat) return;
        _finishedEating = true;
        if (EngineObject.Exists(meal)) EngineObject.Destroy(meal.Owner);
        ExitState();
    }
}
