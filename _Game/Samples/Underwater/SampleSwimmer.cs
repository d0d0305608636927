using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.CharacterController;

/// <summary>
/// A scripted swimmer for the underwater sample: a player controller (so chests, mines and flocks take it for the
/// diver) that swims its <see cref="Route"/> in the vertical plane at <see cref="Speed"/> units per second, facing where
/// it goes, and waits at each stop.
/// </summary>
public sealed class SampleSwimmer : PlayerControllerBase
{
    private int _next;
    private float _waited;

    /// <summary>The stops, in order: where to swim and how long to stay there.</summary>
    public List<(Vector3 Target, float Wait)> Route { get; } = new();

    public float Speed { get; set; } = 4f;

    /// <summary>The water it swims in: told at its first frame that the diver is in.</summary>
    public UnderwaterPopulation? Population { get; set; }

    /// <summary>The route is done.</summary>
    public bool Finished => _next >= Route.Count;

    /// <summary>The stop swum to or waited at now.</summary>
    public int CurrentStop => _next;

    protected override void OnStart()
    {
        Population?.Creatures?.OnPlayerJumpedInWater();
        Population?.Elements?.OnPlayerJumpedInWater();
    }

    protected override void OnFrame()
    {
        if (Finished) return;
        var (target, wait) = Route[_next];
        var position = Transform.Position;
        var to = target - position;
        if (to.Length() > 1e-4f)
        {
            Transform.Position = Vectors.MoveTowards(position, target, Speed * Time.DeltaTime);
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(to), 6f * Time.DeltaTime);
            return;
        }
        _waited += Time.DeltaTime;
        if (_waited < wait) return;
        _waited = 0f;
        _next++;
    }
}
