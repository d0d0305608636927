using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The way out of the water at the boat: the diver swimming into it climbs to <see cref="_climbPoint"/> in
/// <see cref="_climbSpeed"/> seconds, and <see cref="PlayerOutOfWater"/> announces it. A diver that is aiming passes
/// through; anything else is ignored.
/// </summary>
public sealed class GetOnGroundTrigger : Behaviour
{
    [Serialize] internal Transform? _climbPoint;
    [Serialize] internal float _climbSpeed = 1f;

    static GetOnGroundTrigger() => StaticReset.Register(static () => PlayerOutOfWater = null);

    /// <summary>Raised right after the diver has been sent into its climb.</summary>
    public static event Action? PlayerOutOfWater;

    public float ClimbDuration => _climbSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        var diver = other.GetComponent<PlayerCharacterController>();
        if (diver is null || diver.CurrentState is not SwimBaseState) return;
        var end = Exists(_climbPoint) ? _climbPoint.Position : Transform.Position;
        diver.SetState<ClimbOutOfWaterState>(new OutOfWaterParameters(end, _climbSpeed));
        PlayerOutOfWater?.Invoke();
    }
}
