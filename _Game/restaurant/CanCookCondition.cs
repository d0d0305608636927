using PondrelTools.Interzone;

/// <summary>
/// Lets a character cut at a board when it stands still, is not cutting already and has empty hands (one that
/// carries no meals at all, a cook, always has). A character without a controller is refused.
/// </summary>
public sealed class CanCookCondition : IInteractionCondition
{
    public bool IsInteracterValid(IInteracter interacter)
    {
        if (interacter.Controller is not { } controller) return false;
        if (controller.CurrentState is ICookState || controller.MovementInfo.IsMoving) return false;
        return interacter.MealStack() is not { } hands || hands.IsEmpty;
    }
}
