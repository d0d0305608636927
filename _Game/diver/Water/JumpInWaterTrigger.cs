using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The boat's edge over the water: the diver walking into it hops into the water (to <see cref="_jumpEndPoint"/>, as
/// high as <see cref="_jumpForce"/>, in <see cref="_jumpDuration"/> seconds), and <see cref="PlayerJumpedInWater"/>
/// announces it. Anything else entering it, or the diver in another state (aiming, swimming, cooking), is ignored.
/// </summary>
public sealed class JumpInWaterTrigger : Behaviour
{
    [Serialize] internal Transform? _jumpEndPoint;
    [Serialize] internal float _jumpForce = 1.5f;
    [Serialize] internal float _jumpDuration = 0.8f;

    static JumpInWaterTrigger() => StaticReset.Register(static () => PlayerJumpedInWater = null);

    /// <summary>Raised right after the diver has been sent into its hop.</summary>
    public static event Action? PlayerJumpedInWater;

    public float JumpDuration => _jumpDuration;

    protected override void OnTriggerEnter(Collider other)
    {
        var diver = other.GetComponent<PlayerCharacterController>();
        if (diver is null || diver.CurrentState is not PlayerGroundMoveState) return;
        var end = Exists(_jumpEndPoint) ? _jumpEndPoint.Position : Transform.Position;
        diver.SetState<JumpInWaterState>(new JumpInWaterParameters(end, _jumpForce, _jumpDuration));
        PlayerJumpedInWater?.Invoke();
    }
}
