/*
 * Searches the loaded scenes afresh on each call, by component type or by a test on the object,
 * and keeps no index or cache. Public methods walk the scenes and their roots, then hand each root
 * to a private recursive helper that visits an object before its children. Single-result searches
 * stop at the first hit, so hierarchy order decides which of several matches wins.
 */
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

    /// <summary>
    /// Gathers matches into a new list on each call, parents before their children; the list is
    /// empty, not null, when nothing matches.
    /// </summary>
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
    public static SceneObject? ObjectNamed(string name) => FirstObject(o => o.Name == name);

    public static SceneObject? ObjectWithTag(string tag) => FirstObject(o => o.Tag == tag);

    /// <summary>First active object, depth-first over every loaded scene, that <paramref name="match"/> accepts.</summary>
    public static SceneObject? FirstObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in World.Require().Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FirstObjectIn(root, match);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Components that are not behaviours have no enabled state to test, so they pass. Destroyed
    /// ones fail even with includeInactive, but one whose destroy is still pending passes until it
    /// takes effect.
    /// </summary>
    private static bool Counts(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled);

    private static T? FirstIn<T>(SceneObject o, bool includeInactive) where T : class
    {
        // Skips the whole branch, since nothing below an inactive object can be active in the
        // hierarchy.
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        foreach (var c in o.ComponentList)
        {
            // T is only constrained to class, so an interface that components implement also
            // matches.
            if (c is T t && Counts(c, includeInactive)) return t;
        }
        foreach (var child in o.Transform.ChildList)
        {
            var found = FirstIn<T>(child.Owner, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void AllIn<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.ComponentList)
        {
            if (c is T t && Counts(c, includeInactive)) into.Add(t);
        }
        foreach (var child in o.Transform.ChildList) AllIn(child.Owner, includeInactive, into);
    }

    private static SceneObject? FirstObjectIn(SceneObject o, Func<SceneObject, bool> match)
    {
        // The predicate never sees inactive objects, and this search has no option to include
        // them.
        if (!o.ActiveInHierarchy) return null;
        if (match(o)) return o;
        foreach (var child in o.Transform.ChildList)
        {
            var found = FirstObjectIn(child.Owner, match);
            if (found is not null) return found;
        }
        return null;
    }
}
