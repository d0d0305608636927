namespace PondrelTools.CharacterController;

/// <summary>A controller that walks to destinations a brain gives it.</summary>
public interface IAIController
{
    /// <summary>The last destination given.</summary>
    AIInput AIInput { get; }

    MovementSettings MovementSettings { get; }

    /// <summary>Gives a new destination.</summary>
    void SetInput(AIInput aiInput);
}
