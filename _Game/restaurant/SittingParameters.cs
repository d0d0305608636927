using PondrelTools.CharacterController;

/// <summary>The seat a client sits down on.</summary>
public sealed class SittingParameters(ClientPoint point) : StateParameters
{
    public ClientPoint Point { get; } = point;
}
