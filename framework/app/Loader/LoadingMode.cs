namespace PondrelTools.LoaderManager;

/// <summary>What a load does when content with the same id is already registered.</summary>
public enum LoadingMode
{
    /// <summary>Unload the registered copy first, then load.</summary>
    AlwaysUnloadBefore = 0,

    /// <summary>Do not load; report the registered copy as the result.</summary>
    IgnoreIfAlreadyLoaded = 1,

    /// <summary>Load another copy beside it.</summary>
    AllowMultipleInstance = 2,
}
