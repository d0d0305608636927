using Engine;

namespace PondrelTools.CharacterController;

/// <summary>
/// The diver's controller, as the screens see it. What stands so far: the published diver, its lock, whether it
/// swims, the two static events of its switches between boat and water, and the states other components follow.
/// </summary>
public sealed class PlayerCharacterController : PlayerControllerBase
{
    private static PlayerCharacterController? _instance;

    private bool _isInWater;

    static PlayerCharacterController() => StaticReset.Register(static () =>
    {
        _instance = null;
        StartedSwimming = null;
        StartedGround = null;
    });

    /// <summary>Raised when the diver takes the water set-up, before <see cref="IsUnderWater"/> changes.</summary>
    public static event Action? StartedSwimming;

    /// <summary>Raised when the diver takes the land set-up, before <see cref="IsUnderWater"/> changes.</summary>
    public static event Action? StartedGround;

    /// <summary>The diver; null once its object is gone.</summary>
    public static new PlayerCharacterController? Instance => Exists(_instance) ? _instance : null;

    public bool IsUnderWater => _isInWater;

    /// <summary>Switches to the land set-up (raising <see cref="StartedGround"/>) unless it has it.</summary>
    public void SetGroundBehaviour()
    {
        if (!_isInWater) return;
        StartedGround?.Invoke();
        _isInWater = false;
    }

    /// <summary>Switches to the water set-up (raising <see cref="StartedSwimming"/>) unless it has it.</summary>
    public void SetWaterBehaviour()
    {
        if (_isInWater) return;
        StartedSwimming?.Invoke();
        _isInWater = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new JumpInWaterState());
        _stateManager.AddState(new HarpoonAttackState());
        _stateManager.AddState(new ClimbOutOfWaterState());
    }
}
