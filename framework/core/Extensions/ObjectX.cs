using Engine;

namespace PondrelTools.Core.Extensions;

/// <summary>Destroy helper that clears the caller's reference.</summary>
public static class ObjectX
{
    /// <summary>Destroys <paramref name="obj"/> at the end of the frame and returns null for the caller to store; <paramref name="forceImmediate"/> has no effect in the app.</summary>
    public static T? SafeDestroy<T>(this T? obj, bool forceImmediate) where T : EngineObject
    {
        EngineObject.Destroy(obj);
        return null;
    }
}
