using System.Numerics;

namespace PondrelTools.CharacterController;

/// <summary>Where a rotate state puts its character: on the circle of <see cref="Distance"/> round <see cref="Center"/>, at <see cref="StartAngle"/> radians from the x axis towards z.</summary>
public class RotateStateParameters : StateParameters
{
    public Vector3 Center;
    public float Distance;
    public float StartAngle;

    public RotateStateParameters(Vector3 center, float distance, float angle)
    {
        Center = center;
        Distance = distance;
        StartAngle = angle;
    }
}
