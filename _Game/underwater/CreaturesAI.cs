using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using PondrelTools.CharacterController;

/// <summary>
/// The creature driver of a fishing-spot level: at each physics step while the diver is in the water it steers every
/// active flock (whose object is active) and every lone fish, in list order. When the diver jumps in it switches the
/// flocks on one at a time, <see cref="ACTIVATION_FRAMES"/> frames apart (the first in the jump's frame), so their
/// first steering steps are spread out; when he climbs out, or a drowning ends, it stops that, switches every flock
/// off and refills the flocks, then the lone fish. Flocks are active when the level starts, so on the first dive they
/// all move from the first step.
/// </summary>
public sealed class CreaturesAI : DiveListener
{
    public const int ACTIVATION_FRAMES = 10;

    [Serialize] internal Flock[] _flocks = Array.Empty<Flock>();
    [Serialize] internal SoloFishContainer[] _soloFishes = Array.Empty<SoloFishContainer>();
    [Serialize] internal Transform? _player;

    private Vector2 _playerPosition;
    private bool _updateAIs;
    private Routine? _activateAIRoutine;

    public IReadOnlyList<Flock> Flocks => _flocks;

    public IReadOnlyList<SoloFishContainer> SoloFishes => _soloFishes;

    /// <summary>True while the diver is in the water and the creatures move.</summary>
    public bool UpdatesAIs => _updateAIs;

    /// <summary>True while the flocks are still being switched on after a jump.</summary>
    public bool IsActivating => _activateAIRoutine is { IsRunning: true };

    /// <summary>The transform the driver follows; the player controller's when none was set.</summary>
    public Transform? Player
    {
        get => _player is not null && Exists(_player.Owner) ? _player : PlayerControllerBase.Instance?.Transform;
        set => _player = value;
    }

    /// <summary>The diver jumped in: the creatures move, and the flocks are switched on one by one.</summary>
    public override void OnPlayerJumpedInWater()
    {
        _updateAIs = true;
        StopRoutine(_activateAIRoutine);
        _activateAIRoutine = StartRoutine(ActivateFlocks());
    }

    /// <summary>The diver left the water (climbed out, or a drowning ended): everything stops and is put back.</summary>
    public override void OnPlayerOutOfWater()
    {
        StopRoutine(_activateAIRoutine);
        _activateAIRoutine = null;
        _updateAIs = false;
        foreach (var flock in _flocks) flock?.Activate(false);
        foreach (var flock in _flocks) flock?.Reset();
        foreach (var solo in _soloFishes) solo?.Reset();
    }

    /// <summary>One steering pass over every creature; the physics step runs it while the diver is in the water.</summary>
    public void StepCreatures()
    {
        if (Player is { } player) _playerPosition = new Vector2(player.Position.X, player.Position.Y);
        for (var i = 0; i < _flocks.Length; i++)
        {
            var flock = _flocks[i];
            if (flock is not null && flock.IsActive && flock.Owner.ActiveInHierarchy) flock.UpdateFlock(_playerPosition);
        }
        for (var i = 0; i < _soloFishes.Length; i++) _soloFishes[i]?.UpdateFishMover();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateAIs) StepCreatures();
    }

    private IEnumerator ActivateFlocks()
    {
        for (var i = 0; i < _flocks.Length; i++)
        {
            _flocks[i]?.Activate(true);
            if (i == _flocks.Length - 1) break;
            for (var frame = 0; frame < ACTIVATION_FRAMES; frame++) yield return null;
        }
        _activateAIRoutine = null;
    }
}
