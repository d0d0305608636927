using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The diver knocked back by a hit: it slides by the knock-back, which loses <see cref="MovementSettings.KnockBackDrag"/>
/// × the frame time of itself each frame, and once the knock-back is down to <see cref="END_FORCE"/> units per second
/// the diver swims again (whether it was hit in the water, on the boat or on the way between). Its collider is on
/// while it slides. A second hit while hurt does not restart it. Entered without <see cref="HurtStateParameters"/> it
/// has no knock-back and swims at its first tick.
/// </summary>
public sealed class PlayerHurtState : PlayerBaseState
{
    /// <summary>The knock-back speed at or below which the hurt ends.</summary>
    public const float END_FORCE = 0.2f;

    private readonly CharacterCapsule? _characterCollider;
    private HurtStateParameters? _params;
    private Vector3 _knockBackForce;

    public PlayerHurtState(PlayerCharacterController controller, MovementSettings settings, CharacterCapsule? characterCollider) : base(controller, settings)
    {
        _characterCollider = characterCollider;
    }

    /// <summary>The knock-back left, in units per second.</summary>
    public Vector3 KnockBackForce => _knockBackForce;

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        if (EngineObject.Exists(_characterCollider)) _characterCollider.Enabled = true;
        _params = parameters as HurtStateParameters;
        _knockBackForce = _params is not null && Vectors.IsFinite(_params.KnockBackForce) ? _params.KnockBackForce : Vector3.Zero;
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        if (_knockBackForce.Length() > END_FORCE)
        {
            var step = _knockBackForce * dt;
            if (EngineObject.Exists(_characterCollider) && _characterCollider.Enabled) _characterCollider.Move(step);
            else _controller.Transform.Position += step;
        }
        else _controller.SetState<SwimBaseState>(null);
        _knockBackForce -= _knockBackForce * Math.Clamp(_movementSettings.KnockBackDrag * dt, 0f, 1f);
    }
}
