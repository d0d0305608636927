using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Tweens;
using Menus;
using PondrelTools.CharacterController;

/// <summary>
/// The scripted move from the water back onto the boat: the attack button hides, the diver takes its land set-up,
/// faces forward and moves in a straight line to the climb position in the parameters' duration, through the hull
/// (its collider was switched off when it stopped swimming); the frame the move ends it walks again. Leaving hides the
/// underwater readout. Entered without <see cref="OutOfWaterParameters"/> it climbs where it is.
/// </summary>
public sealed class ClimbOutOfWaterState : PlayerBaseState
{
    private OutOfWaterParameters? _parameters;

    // A slot for the diver's walking model; the climb moves the diver's own body, so nothing sets or reads it.
    internal Transform? _groundModelTransform;

    public ClimbOutOfWaterState(PlayerCharacterController controller, MovementSettings settings) : base(controller, settings)
    {
    }

    /// <summary>The running climb, or null.</summary>
    public Tween? ClimbTween { get; private set; }

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        var body = _controller.Transform;
        _parameters = parameters as OutOfWaterParameters ?? new OutOfWaterParameters(body.Position, 0f);
        StartAttackMenu.Instance?.Hide();
        _controller.SetGroundBehaviour();
        body.Rotation = Rotations.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        Tweening.Kill(body);
        ClimbTween = Tweening.Move(body, _parameters.ClimbPosition, _parameters.ClimbDuration).SetEase(Ease.Linear).OnComplete(OnClimbed);
    }

    public override void ExitState()
    {
        WaterInfoMenu.Instance?.Hide();
        base.ExitState();
        _parameters = null;
    }

    private void OnClimbed()
    {
        ClimbTween = null;
        _controller.SetState<PlayerGroundMoveState>(null);
    }
}
