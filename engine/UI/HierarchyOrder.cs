namespace Engine.UI;

/// <summary>Orders objects as the hierarchy lists them: by scene (in load order, the persistent scene last), root order, then depth-first.</summary>
internal sealed class HierarchyOrder
{
    private readonly List<Transform> _a = new();
    private readonly List<Transform> _b = new();

    public int Compare(World world, Transform a, Transform b)
    {
        if (a == b) return 0;
        Chain(a, _a);
        Chain(b, _b);
        var sa = SceneIndex(world, _a[0].Owner.Scene);
        var sb = SceneIndex(world, _b[0].Owner.Scene);
        if (sa != sb) return sa.CompareTo(sb);
        var depth = Math.Min(_a.Count, _b.Count);
        for (var i = 0; i < depth; i++)
        {
            if (_a[i] == _b[i]) continue;
            return _a[i].SiblingIndex.CompareTo(_b[i].SiblingIndex);
        }
        // One is an ancestor of the other: the ancestor comes first.
        return _a.Count.CompareTo(_b.Count);
    }

    private static void Chain(Transform t, List<Transform> into)
    {
        into.Clear();
        for (var x = t; x is not null; x = x.Parent) into.Add(x);
        into.Reverse();
    }

    private static int SceneIndex(World world, Scene? scene)
    {
        var loaded = world.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == scene) return i;
        }
        return loaded.Count;
    }
}
