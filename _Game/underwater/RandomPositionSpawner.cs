using Engine;
using Engine.Maths;

/// <summary>
/// Answers the place requests of the <see cref="INeedRandomPosition"/> on its own object: each request is answered
/// with the chance <see cref="_dropRate"/> (a draw in [0, 1] below it), with the position of one of
/// <see cref="_possibleSpawns"/> picked uniformly, or the origin when it has none. An unanswered request leaves the
/// asker as it was. It listens from its creation (the asker must be on the object by then) until it is disabled.
/// </summary>
public sealed class RandomPositionSpawner : Behaviour
{
    [Serialize] internal Transform[] _possibleSpawns = [];
    [Serialize] internal float _dropRate = 1f;

    private INeedRandomPosition? _newPositionNeeder;

    /// <summary>Does nothing; kept for callers that force a spawn.</summary>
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

    private void OnPositionNeeded()
    {
        if (_newPositionNeeder is null || !(Rand.Value < _dropRate)) return;
        var spawns = _possibleSpawns;
        _newPositionNeeder.NewPositionSet(spawns is { Length: > 0 } ? spawns[Rand.Range(0, spawns.Length)].Position : default);
    }
}
