using Engine.Content;

namespace PondrelTools.LoaderManager.Sequence;

/// <summary>A settings asset that maps a level index to the content to load for it.</summary>
public abstract class LevelSequence : SettingsAsset
{
    /// <summary>The content of level <paramref name="index"/>, or null when the sequence has none for it.</summary>
    public abstract ContentData? GetLevel(int index);

    /// <summary>A new list of the sequence's levels of kind <typeparamref name="T"/>, nulls skipped, in authored order.</summary>
    public abstract List<T> GetLevelsData<T>() where T : ContentData;
}
