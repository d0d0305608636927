namespace PondrelTools.LoaderManager;

/// <summary>One load request: the asset asked for and its callbacks, any of which may be absent.</summary>
public readonly record struct LoadingContentInfos(
    ContentData? ContentData,
    Action? StartLoadEvent,
    Action<float>? ProgressLoadEvent,
    Action<ContentData>? FinishLoadEvent);
