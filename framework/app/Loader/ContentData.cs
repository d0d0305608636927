using Engine;
using Engine.Content;

namespace PondrelTools.LoaderManager;

/// <summary>
/// A settings asset describing loadable content. The loader never loads the asset itself: it loads a working copy
/// (<see cref="SettingsAsset.Copy{T}"/>), whose <see cref="Content"/> is the root of what it loaded.
/// </summary>
public abstract class ContentData : SettingsAsset
{
    [Serialize] internal bool _useCustomID;
    [Serialize] internal string _id = "";
    [Serialize] internal LoadingMode _unloadMode = LoadingMode.AlwaysUnloadBefore;
    [Serialize] internal bool _autoActiveWhenLoaded = true;

    /// <summary>The custom id when one is set, else the asset's name; compared as exact, case-sensitive text.</summary>
    public string Id => _useCustomID ? _id : Name;

    public LoadingMode UnloadMode => _unloadMode;

    public bool AutoActiveWhenLoaded => _autoActiveWhenLoaded;

    /// <summary>The root created by this object's own load; null on an asset that was never loaded itself.</summary>
    public Content? Content { get; protected set; }

    /// <summary>Loads the content; <paramref name="onFinished"/> receives this object once its <see cref="Content"/> is set.</summary>
    public abstract void Load(Action<float>? onProgress, Action<ContentData>? onFinished, bool autoActive);

    /// <summary>Unloads the content; <paramref name="onUnloaded"/> receives the <see cref="Id"/> when done.</summary>
    public abstract void Unload(Action<string>? onUnloaded);

    public void LoadContent(Action<float>? onProgress, Action<ContentData>? onFinished, bool autoActive) => Load(onProgress, onFinished, autoActive);

    public void UnloadContent(Action<string>? onUnloaded) => Unload(onUnloaded);
}
