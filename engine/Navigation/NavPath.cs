using System.Numerics;

namespace Engine.Navigation;

/// <summary>The result of one path search: the points to walk through in order, or an error saying why there is none.</summary>
public sealed class NavPath
{
    public const string OUTSIDE_GRID = "The target is outside the grid.";
    public const string START_OUTSIDE_GRID = "The start is outside the grid.";
    public const string NO_GRAPH = "There is no scanned grid graph.";
    public const string NOT_WALKABLE = "No walkable node near the target.";
    public const string START_NOT_WALKABLE = "No walkable node near the start.";
    public const string UNREACHABLE = "No path to the target.";
    public const string BAD_INPUT = "The start or the target is not a finite point.";

    internal NavPath(IReadOnlyList<Vector3> points, string? error)
    {
        Points = points;
        ErrorText = error ?? "";
    }

    internal static NavPath Failed(string error) => new(Array.Empty<Vector3>(), error);

    /// <summary>From the start (as given) through node centres to the target (or the walkable node nearest it); empty on error.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    public bool Error => ErrorText.Length > 0;

    public string ErrorText { get; }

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
