using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using PondrelTools.CharacterController;

/// <summary>
/// The diver cutting a fish into a meal at a cutting board, facing the board with the cooking knife out. Standing
/// still for <see cref="COOK_SECONDS"/> completes the cut; pushing the joystick breaks it off at once (a finger held
/// without a direction does not). Either way <see cref="CookingExited"/> tells the board (true for a completed cut),
/// <see cref="RecipeCooked"/> names the recipe and the diver walks again. Each blade landing of the cutting clip
/// buzzes lightly and plays the board's cut effect.
/// <para>
/// Entered without <see cref="CookStateParameters"/> (the restaurant's recipe zone, while the recipe book is open) the
/// diver only holds the cooking pose: no timer, no events; a push of the joystick, or the recipe book's close button,
/// lets it walk again.
/// </para>
/// </summary>
public sealed class PlayerCookState : PlayerBaseState, ICookState
{
    /// <summary>Seconds of standing still that complete a cut.</summary>
    public const float COOK_SECONDS = 1f;

    private CookStateParameters? _parameters;
    private float _timer;
    private ERecipe _currentlyCookedRecipe;

    /// <summary>Listens to <paramref name="animListener"/>'s blade landings for the whole life of the state.</summary>
    public PlayerCookState(PlayerCharacterController controller, MovementSettings settings, AnimationListener? animListener) : base(controller, settings)
    {
        if (animListener is not null) animListener.CookKnifeHit += PlayCookFX;
    }

    /// <summary>The board's handler of the cut's end (true: completed); the board sets it before it sends the diver here.</summary>
    public Action<bool>? CookingExited { get; set; }

    /// <summary>Raised with the recipe when a cut ends, completed or not.</summary>
    public event Action<ERecipe>? RecipeCooked;

    /// <summary>Seconds of cutting still needed.</summary>
    public float Timer => _timer;

    /// <summary>The state holds a cut (it was entered with a board's parameters), not only the pose.</summary>
    public bool IsCutting => _parameters is not null;

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _parameters = parameters as CookStateParameters;
        _currentlyCookedRecipe = _parameters?.Fish?.Recipe?.RecipeType ?? default;
        _timer = COOK_SECONDS;
        _controller.Gear?.ShowCookKnife(true);
        _controller.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        var input = _controller.PlayerInput;
        var pushed = input.Direction.LengthSquared() >= PlayerGroundMoveState.EPSILON;
        info.IsMoving = input.FingerDown || pushed;
        if (_parameters is null)
        {
            if (pushed) _controller.SetState<PlayerGroundMoveState>(null);
            return;
        }
        if (_timer > 0f && !pushed)
        {
            _timer -= dt;
            return;
        }
        CookingExited?.Invoke(_timer <= 0f);
        RecipeCooked?.Invoke(_currentlyCookedRecipe);
        _controller.SetState<PlayerGroundMoveState>(null);
        _timer -= dt;
    }

    public override void ExitState()
    {
        _controller.Gear?.ShowCookKnife(false);
        base.ExitState();
    }

    private void PlayCookFX()
    {
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        if (EngineObject.Exists(_parameters?.CutFX)) _parameters!.CutFX!.Play();
    }
}
