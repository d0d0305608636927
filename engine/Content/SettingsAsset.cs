namespace Engine.Content;

/// <summary>
/// A named settings object registered as a resource. <see cref="OnLoad"/> runs once, when it is first loaded.
/// <see cref="Copy{T}"/> makes a working copy whose serialised fields are deep-copied.
/// </summary>
public abstract class SettingsAsset : EngineObject
{
    /// <summary>Runs when the asset is first loaded by name.</summary>
    protected internal virtual void OnLoad() { }

    /// <summary>A copy for working state, named with "(Clone)" appended; lists and nested records are copied, not shared.</summary>
    public static T Copy<T>(T asset) where T : SettingsAsset
    {
        var copy = (T)FieldCopier.CopyObject(asset, null);
        copy.Name = asset.Name + "(Clone)";
        return copy;
    }
}
