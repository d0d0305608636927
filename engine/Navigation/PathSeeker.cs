using System.Numerics;

namespace Engine.Navigation;

/// <summary>Finds paths on a grid graph for its object and keeps the last result, one path refilled by each search.</summary>
public sealed class PathSeeker : Behaviour
{
    /// <summary>The graph to search; null uses the world's first enabled grid graph.</summary>
    [field: Serialize] public GridGraph? Graph { get; set; }

    private readonly NavPath _path = new();

    /// <summary>The result of the last search, or null before the first.</summary>
    public NavPath? LastPath { get; private set; }

    /// <summary>
    /// Searches now and returns the result, which also becomes <see cref="LastPath"/>. The seeker's one path object is
    /// refilled each time (so a follower re-planning every frame allocates nothing): copy its points to keep them.
    /// Never throws for bad points.
    /// </summary>
    public NavPath StartPath(Vector3 start, Vector3 end)
    {
        var graph = Graph is { IsActiveAndEnabled: true } g ? g : Owner.World.GetModule<NavigationModule>().Graph;
        LastPath = graph is null ? _path.Fail(NavPath.NO_GRAPH) : graph.FindPath(start, end, _path);
        return LastPath;
    }
}
