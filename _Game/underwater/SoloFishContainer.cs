using System.Numerics;
using Engine;
using Engine.Diagnostics;

/// <summary>
/// A lone fish that patrols its waypoints back and forth (0, 1, …, last, …, 1, 0, 1, …), moved by the creature driver
/// at each physics step. It spawns its fish when it starts; a fish that dies is replaced only at the next reset (when
/// the diver leaves the water), and the patrol then goes on from where it was. With fewer than two waypoints the fish
/// holds at the one it has (or its spawn point), and the container says so once.
/// </summary>
public sealed class SoloFishContainer : CreatureHolder
{
    public const string FEW_WAYPOINTS_WARNING = "[Underwater] The lone fish of {0} has fewer than two waypoints; it stays where it is.";

    [Serialize] internal Template? _fishToSpawn;
    [Serialize] internal Transform? _spawnPoint;
    [Serialize] internal Transform[] _wayPoints = Array.Empty<Transform>();

    private PathMover? _fishToMove;
    private int _currentPoint;
    private bool _movingForward;

    /// <summary>The live fish's mover, or null between its death and the next reset.</summary>
    public PathMover? FishToMove => _fishToMove;

    /// <summary>Index of the waypoint the fish swims to.</summary>
    public int CurrentPoint => _currentPoint;

    public bool MovingForward => _movingForward;

    public override Transform? QuestTarget() => _fishToMove is not null && Exists(_fishToMove) ? _fishToMove.Transform : null;

    /// <summary>One movement step of the fish toward its waypoint; nothing without a fish or a waypoint.</summary>
    public void UpdateFishMover()
    {
        if (_fishToMove is null || _wayPoints.Length == 0) return;
        var target = _wayPoints[_currentPoint];
        if (target is null) return;
        _fishToMove.Move(new Vector2(target.Position.X, target.Position.Y));
    }

    /// <summary>After a dive: a fish that died is replaced; the patrol keeps its place and way.</summary>
    public override void Reset()
    {
        if (_fishToMove is null) Spawn();
    }

    protected override void OnStart()
    {
        if (_wayPoints.Length < 2) Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, FEW_WAYPOINTS_WARNING, Name));
        Spawn();
    }

    private void Spawn()
    {
        if (_fishToSpawn is null) return;
        var at = (_spawnPoint ?? Transform).Position;
        var fish = WaterObjectsPool.InstantiateFish(_fishToSpawn, at with { Z = 0f }, Transform);
        if (fish?.Mover is not PathMover mover) return;
        if (_wayPoints.Length > 0 && _wayPoints[_currentPoint] is { } toward)
            fish.Transform.Rotation = Engine.Maths.Rotations.LookRotation(new Vector3(toward.Position.X - at.X, toward.Position.Y - at.Y, 0f));
        _fishToMove = mover;
        mover.ReachedPoint += PickNextWayPoint;
        fish.Died += OnFishDied;
    }

    private void PickNextWayPoint()
    {
        // One waypoint or none: there is nowhere else to go.
        if (_wayPoints.Length < 2) return;
        if (_movingForward)
        {
            if (_currentPoint >= _wayPoints.Length - 1)
            {
                _currentPoint--;
                _movingForward = false;
            }
            else _currentPoint++;
        }
        else if (_currentPoint <= 0)
        {
            _currentPoint = 1;
            _movingForward = true;
        }
        else _currentPoint--;
    }

    private void OnFishDied(BaseFish fish) => Release();

    private void Release()
    {
        if (_fishToMove is null) return;
        _fishToMove.ReachedPoint -= PickNextWayPoint;
        if (_fishToMove.Fish is { } fish) fish.Died -= OnFishDied;
        _fishToMove = null;
    }
}
