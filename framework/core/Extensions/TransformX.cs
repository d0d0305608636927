using Engine;

namespace PondrelTools.Core.Extensions;

/// <summary>Direct-children helpers.</summary>
public static class TransformX
{
    public static Transform[] GetOnlyChildren(this Transform container) => container.Children.ToArray();

    public static Transform[] GetOnlyChildrenOfType<T>(this Transform container) where T : class =>
        container.Children.Where(c => c.Owner.GetComponent<T>() is not null).ToArray();

    /// <summary>Destroys every direct child at the end of the frame; the list is taken before the first destroy.</summary>
    public static void SafeDestroyChildren(this Transform container, bool forceImmediate)
    {
        foreach (var child in container.GetOnlyChildren()) ObjectX.SafeDestroy(child.Owner, forceImmediate);
    }

    public static void SafeDestroyChildrenOfType<T>(this Transform container, bool forceImmediate) where T : class
    {
        foreach (var child in container.GetOnlyChildrenOfType<T>()) ObjectX.SafeDestroy(child.Owner, forceImmediate);
    }
}
