using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// Gives the diver its 2D trigger body in the water, by which the creatures, the death bag and the underwater pick-ups
/// notice it: switched on when the diver jumps in and off when it climbs out. (Respawning after a drowning does not
/// climb out, so the body stays on until the next climb.)
/// </summary>
public sealed class PlayerWaterAITrigger : Behaviour
{
    [Serialize] internal PlayerCharacterController? _player;

    private Collider2D? _collider;
    private JumpInWaterState? _jump;
    private ClimbOutOfWaterState? _climb;
    private bool _listening;

    /// <summary>The 2D trigger is on.</summary>
    public bool IsActive => Exists(_collider) && _collider.Enabled;

    protected override void OnCreate()
    {
        _collider = GetComponent<Collider2D>();
        if (Exists(_collider)) _collider.Enabled = false;
    }

    protected override void OnStart()
    {
        var player = Exists(_player) ? _player : GetComponentInParent<PlayerCharacterController>();
        _jump = player?.GetState<JumpInWaterState>();
        _climb = player?.GetState<ClimbOutOfWaterState>();
        Listen(true);
    }

    protected override void OnEnable()
    {
        if (_jump is not null) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening || _jump is null || _climb is null) return;
        _listening = listen;
        if (listen)
        {
            _jump.Entered += OnJumpEntered;
            _climb.Entered += OnClimbEntered;
        }
        else
        {
            _jump.Entered -= OnJumpEntered;
            _climb.Entered -= OnClimbEntered;
        }
    }

    private void OnJumpEntered()
    {
        if (Exists(_collider)) _collider.Enabled = true;
    }

    private void OnClimbEntered()
    {
        if (Exists(_collider)) _collider.Enabled = false;
    }
}
