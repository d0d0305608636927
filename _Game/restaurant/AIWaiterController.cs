using Engine;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;

/// <summary>
/// A hired waiter's body: it walks the hub's grid where its brain sends it, carrying meals in its
/// <see cref="CharacterMealStack"/>; the meal piles hand it meals and the tables take them. While the hub boat sails
/// into port it is locked and holds still. Where waiters cannot walk the deck (<see cref="NO_WALK_SPOT"/>) its path
/// follower is off.
/// </summary>
public sealed class AIWaiterController : AStarAIController, IInteracter
{
    /// <summary>The fishing spot on whose deck waiters do not walk.</summary>
    public const int NO_WALK_SPOT = 4;

    [Serialize] internal CharacterMealStack? _stack;
    [Serialize] internal int _spotIndex;

    private PortWait? _portWait;

    /// <summary>Raised when the waiter has idled long enough to get bored.</summary>
    public event Action? Bored;

    public BaseController? Controller => this;

    /// <summary>The meals it carries.</summary>
    public CharacterMealStack Stack => _stack ??= Owner.GetOrAddComponent<CharacterMealStack>();

    public CharacterMealStack? MealStack() => Stack;

    public void StartInteract(InteractiveTrigger zone) { }

    public void StopInteract(InteractiveTrigger zone) { }

    /// <summary>Locks or unlocks as every controller does; the path follower may move only while unlocked.</summary>
    public override void Lock(bool value)
    {
        base.Lock(value);
        PathFollower.CanMove = !value;
    }

    /// <summary>Raises <see cref="Bored"/>.</summary>
    public void OnBored() => Bored?.Invoke();

    protected override void OnCreate()
    {
        base.OnCreate();
        _ = _stateManager;
        if (_spotIndex == NO_WALK_SPOT) PathFollower.Enabled = false;
    }

    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new AStarBaseState(this, PathFollower, MovementSettings));
        _stateManager.SetState<AStarBaseState>(null);
    }

    protected override void OnStart() => (_portWait ??= new PortWait(this)).Begin();

    protected override void OnDisable() => _portWait?.Stop();
}
