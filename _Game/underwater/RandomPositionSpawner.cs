using System.Numerics;
using Engine;
using Engine.Maths;

/// <summary>
/// Answers the place requests of the <see cref="INeedRandomPosition"/> on its own object: each request is answered
/// with the chance <see cref="_dropRate"/> (a draw in [0, 1] below it), with the position of one of its spawn points
/// chosen at random, or the zero vector when it has none. A request that is not answered leaves the asker as it was.
/// </summary>
public sealed class RandomPositionSpawner : Behaviour
{
    [Serialize] internal Transform[] _possibleSpawns = Array.Empty<Transform>();
    [Serialize] internal float _dropRate = 1f;

    private INeedRandomPosition? _newPositionNeeder;

    public IReadOnlyList<Transform> PossibleSpawns => _possibleSpawns;

    public float DropRate => _dropRate;

    /// <summary>Public and empty: nothing is forced.</summary>
    public void ForceSpawn() { }

    protected override void OnCreate()
    {
        _newPositionNeeder = GetComponent<INeedRandomPosition>();
        if (_newPositionNeeder is not null) _newPositionNeeder.PositionNeeded += OnPositionNeeded;
    }

    protected override void OnDisable()
    {
        if (_newPositionNeeder is not null) _newPositionNeeder.PositionNeeded -= OnPositionNeeded;
    }

    protected override void OnEnable()
    {
        // Added at creation; a spawner switched off and on again listens again.
        if (_newPositionNeeder is null) return;
        _newPositionNeeder.PositionNeeded -= OnPositionNeeded;
        _newPositionNeeder.PositionNeeded += OnPositionNeeded;
    }

    private void OnPositionNeeded()
    {
        if (_newPositionNeeder is null || Rand.Value >= _dropRate) return;
        var position = _possibleSpawns.Length > 0 && _possibleSpawns[Rand.Range(0, _possibleSpawns.Length)] is { } spawn ? spawn.Position : Vector3.Zero;
        _newPositionNeeder.NewPositionSet(position);
    }
}
