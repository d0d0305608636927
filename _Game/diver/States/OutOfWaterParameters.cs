using System.Numerics;
using PondrelTools.CharacterController;

/// <summary>Where the climb out of the water ends and how long it takes.</summary>
public sealed class OutOfWaterParameters : StateParameters
{
    public Vector3 ClimbPosition;

    /// <summary>Seconds.</summary>
    public float ClimbDuration;

    public OutOfWaterParameters(Vector3 climbPosition, float duration)
    {
        ClimbPosition = climbPosition;
        ClimbDuration = duration;
    }
}
