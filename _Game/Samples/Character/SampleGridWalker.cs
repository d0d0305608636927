using PondrelTools.CharacterController;

/// <summary>The character sample's grid walker: a path follower with its one path state, sent around by a patrol brain.</summary>
public sealed class SampleGridWalker : AStarAIController
{
    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new AStarBaseState(this, PathFollower, MovementSettings));
        _stateManager.SetState<AStarBaseState>(null);
    }
}
