using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The result of one path search: the points to walk through in order, or an error saying why there is none. A path
/// made with <c>new NavPath()</c> can be handed to <see cref="GridGraph.FindPath(Vector3, Vector3, NavPath)"/> again
/// and again: each search refills it in place, so steady searching allocates nothing.
/// </summary>
public sealed class NavPath
{
    public const string OUTSIDE_GRID = "The target is outside the grid.";
    public const string START_OUTSIDE_GRID = "The start is outside the grid.";
    public const string NO_GRAPH = "There is no scanned grid graph.";
    public const string NOT_WALKABLE = "No walkable node near the target.";
    public const string START_NOT_WALKABLE = "No walkable node near the start.";
    public const string UNREACHABLE = "No path to the target.";
    public const string BAD_INPUT = "The start or the target is not a finite point.";

    private readonly List<Vector3> _points = new();

    /// <summary>An empty path with no error, to be filled by a search.</summary>
    public NavPath() { }

    /// <summary>From the start (as given) through node centres to the target (or the walkable node nearest it); empty on error.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public bool Error => ErrorText.Length > 0;

    public string ErrorText { get; private set; } = "";

    /// <summary>Empties the path and makes it a failure for <paramref name="error"/>.</summary>
    internal NavPath Fail(string error)
    {
        _points.Clear();
        ErrorText = error;
        return this;
    }

    /// <summary>Empties the path for a new set of points, with no error.</summary>
    internal List<Vector3> Restart()
    {
        _points.Clear();
        ErrorText = "";
        return _points;
    }

    /// <summary>Total length of the polyline.</summary>
    public float Length
    {
        get
        {
            var l = 0f;
            for (var i = 1; i < Points.Count; i++) l += Vector3.Distance(Points[i - 1], Points[i]);
            return l;
        }
    }
}
