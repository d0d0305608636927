using PondrelTools.Interzone;

/// <summary>
/// Accepts an interacter whose controller's movement record says it is not moving (one without a controller is
/// refused). Pay zones and the restaurant's zones use it so that walking through them does nothing.
/// </summary>
public sealed class PlayerNotMovingCondition : IInteractionCondition
{
    public bool IsInteracterValid(IInteracter interacter) => interacter.Controller is { } controller && !controller.MovementInfo.IsMoving;
}
