using PondrelTools.CharacterController;

/// <summary>A restaurant client's body: it walks on the hub's grid, sits on a seat and eats.</summary>
public sealed class ClientController : AStarAIController
{
    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new AStarBaseState(this, PathFollower, MovementSettings));
        _stateManager.AddState(new SittingState(this, MovementSettings));
        _stateManager.AddState(new EatingState(this, MovementSettings));
        _stateManager.SetState<AStarBaseState>(null);
    }
}
