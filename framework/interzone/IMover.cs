namespace PondrelTools.Interzone;

/// <summary>Something that can tell whether it is moving; <see cref="NotMovingCondition"/> asks it.</summary>
public interface IMover
{
    bool IsMoving();
}
