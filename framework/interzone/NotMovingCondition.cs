namespace PondrelTools.Interzone;

/// <summary>Accepts an interacter whose object carries an <see cref="IMover"/> that is not moving; one without an <see cref="IMover"/> is refused.</summary>
public sealed class NotMovingCondition : IInteractionCondition
{
    public bool IsInteracterValid(IInteracter interacter) =>
        interacter.Transform.Owner.GetComponent<IMover>() is { } mover && !mover.IsMoving();
}
