using System.Numerics;

namespace PondrelTools.CharacterController;

/// <summary>
/// The tuning of one controller, authored with it and owned by it; states read it every tick, so a change (the
/// diver's swim-speed upgrade writes <see cref="SwimMaxSpeed"/>) applies from the next frame.
/// </summary>
[Serializable]
public sealed class MovementSettings
{
    /// <summary>Walking speed in units per second; for path followers, the follower's top speed.</summary>
    public float MaxSpeed;

    /// <summary>Highest y the swimming diver may reach.</summary>
    public float MaxSwimAltitude;

    /// <summary>Swimming speed in units per second.</summary>
    public float SwimMaxSpeed;

    /// <summary>Factor on the swimming speed when moving straight up.</summary>
    public float SwimUpMultiplier = 1f;

    /// <summary>Interpolation rate of the swimming diver's rotation: the fraction turned per frame is this × the frame time.</summary>
    public float SwimMaxTurnSpeed;

    /// <summary>Authored with the swimming set-up; nothing reads it.</summary>
    public Vector3 SwimIdleRotation;

    /// <summary>
    /// Turning rate. Its unit depends on the reader: the walking diver turns by at most this many radians per
    /// second, while path followers (grid followers and navigation agents) take it as their rotation speed in
    /// degrees per second.
    /// </summary>
    public float MaxTurnSpeed;

    /// <summary>True: the walking speed scales with the joystick's magnitude; false: any input walks at full speed.</summary>
    public bool UseSensitivity;

    /// <summary>Interpolation rate of the diver's rotation while aiming: fraction per frame = this × the frame time.</summary>
    public float AimSpeed;

    /// <summary>Decay rate of the hurt knock-back: the fraction removed per frame is this × the frame time, at most 1.</summary>
    public float KnockBackDrag;

    /// <summary>Raised through <see cref="RaiseStartedMoving"/> when the controller's mover starts moving (the map boat's state).</summary>
    public event Action? StartedMoving;

    /// <summary>Raised through <see cref="RaiseStoppedMoving"/> when the controller's mover stops.</summary>
    public event Action? StoppedMoving;

    /// <summary>Called by the state that moves the character when it starts moving.</summary>
    public void RaiseStartedMoving() => StartedMoving?.Invoke();

    /// <summary>Called by the state that moves the character when it stops.</summary>
    public void RaiseStoppedMoving() => StoppedMoving?.Invoke();
}
