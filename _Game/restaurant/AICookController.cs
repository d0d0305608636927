using Engine.Physics;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;

/// <summary>
/// A hired cook: it stands in its board's zone and never walks; the board puts it into its cooking state whenever
/// there is a fish to cut. It carries no meals, so it may always cut. While the hub boat sails into port it is locked
/// and its collider is off, so it takes part in no zone until the boat is in.
/// </summary>
public sealed class AICookController : AIController, IInteracter
{
    private Collider? _collider;
    private PortWait? _portWait;

    public BaseController? Controller => this;

    public CharacterMealStack? MealStack() => null;

    public void StartInteract(InteractiveTrigger zone) { }

    public void StopInteract(InteractiveTrigger zone) { }

    /// <summary>The cook has no path to follow.</summary>
    public override void EnablePathNavigation(bool enable) { }

    /// <summary>Locks or unlocks as every controller does, with its collider off while locked.</summary>
    public override void Lock(bool value)
    {
        _collider ??= GetComponent<Collider>();
        base.Lock(value);
        if (_collider is not null) _collider.Enabled = !value;
    }

    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new AISimpleIdleState(this, MovementSettings));
        _stateManager.AddState(new AICookState(this, MovementSettings));
        _stateManager.SetState<AISimpleIdleState>(null);
    }

    protected override void OnStart() => (_portWait ??= new PortWait(this)).Begin();

    protected override void OnDisable() => _portWait?.Stop();
}
