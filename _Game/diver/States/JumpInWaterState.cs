using System.Numerics;
using Engine.Maths;
using Engine.Tweens;
using Menus;
using PondrelTools.CharacterController;

/// <summary>
/// The scripted hop from the boat's edge into the water: the diver turns to face the landing point, hides its blob
/// shadow and jumps there in one linear hop of the parameters' height and duration, keeping its land set-up and its
/// collider; the frame the hop ends it starts swimming. The sail button is off meanwhile. Entered without
/// <see cref="JumpInWaterParameters"/> the diver hops where it stands, so it still reaches the water state.
/// </summary>
public sealed class JumpInWaterState : PlayerBaseState
{
    private JumpInWaterParameters? _parameters;

    public JumpInWaterState(PlayerCharacterController controller, MovementSettings settings) : base(controller, settings)
    {
    }

    /// <summary>The running hop, or null.</summary>
    public Tween? JumpTween { get; private set; }

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        var body = _controller.Transform;
        _parameters = parameters as JumpInWaterParameters ?? new JumpInWaterParameters(body.Position, 0f, 0f);
        _controller.EnableFakeShadow(false);
        var facing = new Vector3(_parameters.EndPoint.X - body.Position.X, 0f, _parameters.EndPoint.Z - body.Position.Z);
        if (facing.LengthSquared() > 1e-10f) body.Rotation = Rotations.LookRotation(facing, Vector3.UnitY);
        Tweening.Kill(body);
        JumpTween = Tweening.Jump(body, _parameters.EndPoint, _parameters.JumpForce, 1, _parameters.JumpDuration).SetEase(Ease.Linear).OnComplete(OnLanded);
        OpenSailingMenu.Instance?.EnableButton(false);
    }

    private void OnLanded()
    {
        JumpTween = null;
        _controller.SetState<SwimBaseState>(null);
    }
}
