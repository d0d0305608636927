using System.Numerics;

namespace PondrelTools.CharacterController;

/// <summary>
/// What a character's current state last wrote about its motion, once per frame: read by animators, zone conditions
/// and screens.
/// </summary>
[Serializable]
public sealed class MovementInfo
{
    /// <summary>0 when still, 1 at full speed.</summary>
    public float NormalizedSpeed;

    /// <summary>The last non-zero swimming input.</summary>
    public Vector2 LastDirection;

    /// <summary>The previous frame's position minus this frame's (per frame, against the motion).</summary>
    public Vector2 Velocity;

    /// <summary>The player gives a direction (or the boat's finger is down); zone conditions that want a still player read it.</summary>
    public bool IsMoving;
}
