using Engine;
using Engine.Content;
using Engine.Diagnostics;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.LoaderManager;

/// <summary>
/// Loads and unloads levels through working copies of their content assets. A copy is registered from the moment
/// its load is requested until its unload has finished, then destroyed. Kept across scene loads; never created on
/// demand, so a scene must hold one; a later copy destroys its own scene object.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed class LoaderManager : Singleton<LoaderManager>
{
    public const string NULL_CONTENT_ERROR = "Content data is null";
    public const string NOTHING_TO_UNLOAD_WARNING = "NO CONTENT TO UNLOAD";
    public const string NO_LOADER_ERROR = "[Loader] There is no LoaderManager in the scene";

    [Serialize] internal bool _useCustomPrefabsParent;
    [Serialize] internal Transform? _prefabsParent;

    private readonly List<ContentData> _loadedContents = new();
    private readonly List<LoadingContentInfos> _loadingContentsInfo = new();

    /// <summary>The parent of template content: the custom one when set, else the loader's own transform.</summary>
    public Transform PrefabsTransform => _useCustomPrefabsParent && _prefabsParent is not null ? _prefabsParent : Transform;

    /// <summary>The number of load requests made so far.</summary>
    public int LoadedLevelDataCount => _loadingContentsInfo.Count;

    /// <summary>The live list of registered working copies, in registration order.</summary>
    public List<ContentData> GetAllLoadedLevelData() => _loadedContents;

    /// <summary>
    /// Requests a load. When a copy with the same id is registered, the asset's unload mode decides: report that copy
    /// (and nothing else), unload it first, or load another beside it.
    /// </summary>
    public void Load(ContentData? contentData, Action? onStartLoad, Action<float>? onProgressLoad, Action<ContentData>? onFinishLoad)
    {
        var request = new LoadingContentInfos(contentData, onStartLoad, onProgressLoad, onFinishLoad);
        _loadingContentsInfo.Add(request);
        var registered = contentData is null ? null : _loadedContents.Find(c => c.Id == contentData.Id);
        if (registered is not null)
        {
            switch (contentData!.UnloadMode)
            {
                case LoadingMode.IgnoreIfAlreadyLoaded:
                    onFinishLoad?.Invoke(registered);
                    return;
                case LoadingMode.AlwaysUnloadBefore:
                    UnloadCopy(registered, _ => AddLevel(request));
                    return;
            }
        }
        AddLevel(request);
    }

    public static void SLoad(ContentData? contentData, Action? onStartLoad, Action<float>? onProgressLoad, Action<ContentData>? onFinishLoad)
    {
        if (Instance is { } loader) loader.Load(contentData, onStartLoad, onProgressLoad, onFinishLoad);
        else Log.Error(NO_LOADER_ERROR);
    }

    /// <summary>Unloads the first registered copy with <paramref name="levelData"/>'s id; a warning and no callback when none is registered.</summary>
    public void Unload(ContentData? levelData, Action<string>? onFinishUnload)
    {
        var registered = levelData is null ? null : _loadedContents.Find(c => c.Id == levelData.Id);
        if (registered is null)
        {
            Log.Warning(NOTHING_TO_UNLOAD_WARNING);
            return;
        }
        UnloadCopy(registered, onFinishUnload);
    }

    public static void SUnload(ContentData? levelData, Action<string>? onFinishUnload)
    {
        if (Instance is { } loader) loader.Unload(levelData, onFinishUnload);
        else Log.Error(NO_LOADER_ERROR);
    }

    /// <summary>Unloads every registered copy, one after the other in registration order, then calls back once.</summary>
    public void UnloadAllLevels(Action? onFinishUnload)
    {
        if (_loadedContents.Count == 0)
        {
            onFinishUnload?.Invoke();
            return;
        }
        UnloadCopy(_loadedContents[0], _ => UnloadAllLevels(onFinishUnload));
    }

    /// <summary>Registers a working copy of <paramref name="data"/> without loading anything, for a scene that is already open.</summary>
    public void ManualAddSceneData(SceneData data) => _loadedContents.Add(MakeCopy(data));

    private void AddLevel(LoadingContentInfos request)
    {
        request.StartLoadEvent?.Invoke();
        if (request.ContentData is null)
        {
            Log.Error(NULL_CONTENT_ERROR);
            return;
        }
        var copy = MakeCopy(request.ContentData);
        _loadedContents.Add(copy);
        copy.Load(request.ProgressLoadEvent, request.FinishLoadEvent, request.ContentData.AutoActiveWhenLoaded);
    }

    private void UnloadCopy(ContentData registered, Action<string>? onFinishUnload)
    {
        registered.Unload(id =>
        {
            _loadedContents.Remove(registered);
            Destroy(registered);
            onFinishUnload?.Invoke(id);
        });
    }

    private static T MakeCopy<T>(T asset) where T : ContentData
    {
        var copy = SettingsAsset.Copy(asset);
        copy.Name = copy.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        return copy;
    }
}
