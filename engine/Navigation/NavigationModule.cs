namespace Engine.Navigation;

/// <summary>Knows the enabled grid graphs of the world, in the order they were enabled; path seekers use the first.</summary>
public sealed class NavigationModule : EngineModule
{
    private readonly List<GridGraph> _graphs = new();

    /// <summary>The graph path seekers use when they name none: the earliest enabled one, or null.</summary>
    public GridGraph? Graph => _graphs.Count > 0 ? _graphs[0] : null;

    internal void Add(GridGraph g)
    {
        if (!_graphs.Contains(g)) _graphs.Add(g);
    }

    internal void Remove(GridGraph g) => _graphs.Remove(g);

    protected internal override void Shutdown() => _graphs.Clear();
}
