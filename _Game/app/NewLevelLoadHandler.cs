using Engine.Diagnostics;
using Menus;
using PondrelFramework;
using PondrelTools.LoaderManager;
using PondrelTools.QuestManager;

/// <summary>
/// The scene-change step: unloads the old level's content, loads the new one with its progress on the loading
/// screen, then refreshes the quest panel and the current quest and continues. With no old level loaded (nothing
/// registered under its id) it goes straight to the load, since the loader would never call back for it. Without a
/// loader it says so and goes on.
/// </summary>
public sealed class NewLevelLoadHandler : FrameworkHandler
{
    private readonly ContentData? _toUnload;
    private readonly ContentData? _toLoad;

    public NewLevelLoadHandler(ContentData? toUnload, ContentData? toLoad)
    {
        _toUnload = toUnload;
        _toLoad = toLoad;
    }

    public override void Execute()
    {
        if (LoaderManager.Instance is not { } loader)
        {
            Log.Error(LoaderManager.NO_LOADER_ERROR);
            Continue();
            return;
        }
        // Unreferenced assets are the runtime's garbage collector's to release; nothing to ask of the engine here.
        if (IsLoaded(loader, _toUnload)) loader.Unload(_toUnload, _ => Load(loader));
        else Load(loader);
    }

    private void Load(LoaderManager loader) => loader.Load(_toLoad, null, UpdateLoadingBar, _ => Loaded());

    private static bool IsLoaded(LoaderManager loader, ContentData? content)
    {
        if (content is null) return false;
        foreach (var loaded in loader.GetAllLoadedLevelData())
        {
            if (loaded.Id == content.Id) return true;
        }
        return false;
    }

    private static void UpdateLoadingBar(float progress) => SceneLoadingScreen.Instance?.UpdateProgress(progress);

    private void Loaded()
    {
        QuestMenu.Instance?.Refresh();
        QuestManager.Instance?.CurrentQuest?.Refresh();
        Continue();
    }
}
