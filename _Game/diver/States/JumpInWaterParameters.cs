using System.Numerics;
using PondrelTools.CharacterController;

/// <summary>Where the hop into the water lands, how high it rises and how long it lasts.</summary>
public sealed class JumpInWaterParameters : StateParameters
{
    public Vector3 EndPoint;

    /// <summary>Height of the hop.</summary>
    public float JumpForce;

    /// <summary>Seconds.</summary>
    public float JumpDuration;

    public JumpInWaterParameters(Vector3 endPoint, float jumpForce, float duration)
    {
        EndPoint = endPoint;
        JumpForce = jumpForce;
        JumpDuration = duration;
    }
}
