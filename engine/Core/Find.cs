namespace Engine;

/// <summary>Look-ups over every loaded scene, the persistent one included, in scene and hierarchy order.</summary>
public static class Find
{
    /// <summary>The first component of type <typeparamref name="T"/> (active objects and enabled behaviours only, unless asked).</summary>
    public static T? First<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in World.Require().Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FirstIn<T>(root, includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public static List<T> All<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in World.Require().Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects) AllIn(root, includeInactive, list);
        }
        return list;
    }

    /// <summary>First active object with this name, or null.</summary>
    public static SceneObject? ObjectNamed(string name)
    {
        foreach (var scene in World.Require().Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Named(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public static SceneObject? ObjectWithTag(string tag)
    {
        foreach (var scene in World.Require().Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Tagged(root, tag);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static bool Counts(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled);

    private static T? FirstIn<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        foreach (var c in o.Components)
        {
            if (c is T t && Counts(c, includeInactive)) return t;
        }
        foreach (var child in o.Transform.Children)
        {
            var found = FirstIn<T>(child.Owner, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void AllIn<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            if (c is T t && Counts(c, includeInactive)) into.Add(t);
        }
        foreach (var child in o.Transform.Children) AllIn(child.Owner, includeInactive, into);
    }

    private static SceneObject? Named(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Transform.Children)
        {
            var found = Named(child.Owner, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? Tagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var child in o.Transform.Children)
        {
            var found = Tagged(child.Owner, tag);
            if (found is not null) return found;
        }
        return null;
    }
}
