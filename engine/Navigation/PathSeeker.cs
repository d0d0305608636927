using System.Numerics;

namespace Engine.Navigation;

/// <summary>Finds paths on a grid graph for its object and keeps the last result.</summary>
public sealed class PathSeeker : Behaviour
{
    /// <summary>The graph to search; null uses the world's first enabled grid graph.</summary>
    [field: Serialize] public GridGraph? Graph { get; set; }

    /// <summary>The result of the last search, or null before the first.</summary>
    public NavPath? LastPath { get; private set; }

    /// <summary>Searches now and returns the result, which also becomes <see cref="LastPath"/>. Never throws for bad points.</summary>
    public NavPath StartPath(Vector3 start, Vector3 end)
    {
        var graph = Graph is { IsActiveAndEnabled: true } g ? g : Owner.World.GetModule<NavigationModule>().Graph;
        LastPath = graph is null ? NavPath.Failed(NavPath.NO_GRAPH) : graph.FindPath(start, end);
        return LastPath;
    }
}
