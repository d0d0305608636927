using System.Numerics;
using Engine.Maths;
using Engine.Navigation;
using PondrelTools.CharacterController;

/// <summary>
/// The sample diver walking to its next stop at its speed along the hub's walking grid (straight there when no grid
/// leads), turning to where it goes, and standing at the stop as long as the stop says.
/// </summary>
public sealed class SampleDiverWalkState(SampleDiver diver) : BaseState
{
    private readonly List<Vector3> _path = new();
    // Kept between stops: a diver that walks all day plans a path at every one.
    private readonly NavPath _found = new();
    private GridGraph? _graph;
    private Vector3? _pathTarget;

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        if (diver.Target is not { } target)
        {
            Still(info);
            _pathTarget = null;
            return;
        }
        if (_pathTarget != target) Plan(target);
        var t = diver.Transform;
        var budget = diver.Speed * dt;
        var moved = false;
        while (_path.Count > 0 && budget > 0f)
        {
            var to = _path[0] - t.Position;
            to.Y = 0f;
            var distance = to.Length();
            if (distance <= budget)
            {
                t.Position = new Vector3(_path[0].X, t.Position.Y, _path[0].Z);
                budget -= distance;
                _path.RemoveAt(0);
            }
            else
            {
                t.Position += to / distance * budget;
                budget = 0f;
            }
            if (distance > 1e-4f) t.Rotation = Rotations.LookRotation(to);
            moved = true;
        }
        if (moved)
        {
            info.IsMoving = true;
            info.NormalizedSpeed = 1f;
            return;
        }
        Still(info);
        diver.Arrived(dt);
    }

    private void Plan(Vector3 target)
    {
        _pathTarget = target;
        _path.Clear();
        if (!Engine.EngineObject.Exists(_graph)) _graph = Engine.Find.First<GridGraph>();
        var path = _graph?.FindPath(diver.Transform.Position, target, _found);
        if (path is { Error: false })
        {
            var points = path.Points;
            for (var i = 1; i < points.Count; i++) _path.Add(points[i]);
        }
        else _path.Add(target);
        _path[^1] = target;
    }

    private static void Still(MovementInfo info)
    {
        info.IsMoving = false;
        info.NormalizedSpeed = 0f;
    }
}
