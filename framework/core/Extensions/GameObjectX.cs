using System.Numerics;
using Engine;

namespace PondrelTools.Core.Extensions;

/// <summary>Scene-object helpers.</summary>
public static class GameObjectX
{
    public static T GetOrAddComponent<T>(this SceneObject gameObject) where T : Component, new() =>
        gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    /// <summary>Adds a <typeparamref name="T"/> of <paramref name="componentToCopy"/>'s own class and copies its declared members into it.</summary>
    public static T? CopyComponent<T>(this SceneObject gameObject, T componentToCopy) where T : Component
    {
        var copy = gameObject.AddComponent(componentToCopy.GetType());
        return copy.CopyFieldsOf(componentToCopy);
    }

    /// <summary>Among the active <typeparamref name="T"/>s, the one nearest to <paramref name="center"/> (the first found wins a tie); null when none.</summary>
    public static T? FindClosestObjectsOfType<T>(Vector3 center) where T : Component
    {
        T? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in Find.All<T>())
        {
            var d = Vector3.DistanceSquared(candidate.Transform.Position, center);
            if (d >= bestDistance) continue;
            best = candidate;
            bestDistance = d;
        }
        return best;
    }

    public static void SetLayer(this SceneObject gameObject, int layer, bool recursively)
    {
        gameObject.Layer = layer;
        if (!recursively) return;
        foreach (var child in gameObject.Transform.Children) child.Owner.SetLayer(layer, true);
    }
}
