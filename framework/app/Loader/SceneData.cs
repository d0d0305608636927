using System.Collections;
using Engine;
using Engine.Diagnostics;

namespace PondrelTools.LoaderManager;

/// <summary>
/// Content that is a scene, loaded additively beside the open ones. A load with a progress callback lasts at least
/// <see cref="MIN_DELAY_TO_LOAD"/> of game time and reports progress every frame; the minimum counts scaled time,
/// or real time while the game's time scale is 0, so a paused game still finishes its load. The scene-loaded
/// notification that follows the request is taken as this load's own, so one scene load is in flight at a time.
/// </summary>
public class SceneData : ContentData
{
    public const float MIN_DELAY_TO_LOAD = 0.3f;
    public const string NO_CONTENT_ERROR = "Content does not exist in scene ";

    [Serialize] internal bool _shouldBeActiveScene;
    [Serialize] internal SceneReference _sceneReference = new();

    private SceneOperation? _asyncOperation;
    private Action<ContentData>? _onFinishLoadCallback;
    private bool _autoActive;
    private bool _isLoaded;
    private Scene? _loadedScene;

    public SceneReference SceneReference => _sceneReference;

    /// <summary>The loaded scene once the engine has reported it.</summary>
    public Scene? LoadedScene => _loadedScene;

    public override void Load(Action<float>? onProgress, Action<ContentData>? onFinished, bool autoActive)
    {
        _asyncOperation = Scenes.LoadAsync(_sceneReference.sceneBuildIndex, LoadMode.Additive);
        _onFinishLoadCallback = onFinished;
        _autoActive = autoActive;
        _isLoaded = false;
        CoroutineService.Start(LoadRoutine(onProgress));
    }

    public override void Unload(Action<string>? onUnloaded)
    {
        var scene = _loadedScene is { IsLoaded: true } ? _loadedScene : _sceneReference.GetLoadedScene();
        _asyncOperation = scene is null ? null : Scenes.UnloadAsync(scene);
        CoroutineService.Start(UnloadRoutine(onUnloaded));
    }

    /// <summary>Called once the content root has been found, before the finished callback.</summary>
    protected virtual void OnLevelCreated(Content level) { }

    private IEnumerator LoadRoutine(Action<float>? onProgress)
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        var timer = 0f;
        var minimum = onProgress is null ? 0f : MIN_DELAY_TO_LOAD;
        do
        {
            onProgress?.Invoke(Math.Clamp((_asyncOperation?.Progress ?? 1f) / 0.9f, 0f, 1f));
            timer += Time.TimeScale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime;
            yield return null;
        }
        while (_asyncOperation is { IsDone: false } || timer <= minimum);
        while (!_isLoaded)
        {
            if (_asyncOperation is null)
            {
                // The engine refused the load (and said why); no notification will ever come.
                Scenes.SceneLoaded -= OnSceneLoaded;
                yield break;
            }
            yield return null;
        }
        Complete();
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        _isLoaded = true;
        _loadedScene = scene;
        if (_shouldBeActiveScene) Scenes.SetActiveScene(scene);
        Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void Complete()
    {
        var scene = _loadedScene!;
        SceneContent? found = null;
        foreach (var root in scene.RootObjects)
        {
            found = root.GetComponentInChildren<SceneContent>();
            if (found is not null) break;
        }
        if (found is null)
        {
            Log.Error(NO_CONTENT_ERROR + scene.Name);
            return;
        }
        Content = found;
        found.Owner.Name = found.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        found.ContentData = this;
        found.SetActive(_autoActive);
        OnLevelCreated(found);
        _onFinishLoadCallback?.Invoke(this);
    }

    private IEnumerator UnloadRoutine(Action<string>? onUnloaded)
    {
        var id = Id;
        while (_asyncOperation is { IsDone: false }) yield return null;
        onUnloaded?.Invoke(id);
    }
}
