using Engine;
using PondrelTools.LoaderManager.Sequence;

namespace PondrelTools.LoaderManager.Example;

/// <summary>
/// Sample controller that walks a level sequence through the loader: level 0 when created, then the next level on
/// each button press, showing the ids of what is loaded.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string WAITING_TEXT = "...";
    public const string ID_SEPARATOR = " + ";

    [Serialize] internal LoaderManager? _levelManager;
    [Serialize] internal LevelSequence? _levelSequence;
    [Serialize] internal IHasText? _sequenceName;
    [Serialize] internal IHasText? _levelName;
    [Serialize] internal ContentData? _contentDataRef;
    [Serialize] internal int _levelIndex;

    public int LevelIndex => _levelIndex;

    /// <summary>Button: loads the next level; whether the previous goes first follows the next level's unload mode.</summary>
    public void LoadNextLevelWithAutoUnloadLastLevel() => OnLevelFinished(false);

    /// <summary>Button: the same as <see cref="LoadNextLevelWithAutoUnloadLastLevel"/>; the flag is not used.</summary>
    public void LoadNextLevelWithoutAutoUnloadLastLevel() => OnLevelFinished(false);

    /// <summary>Button: unloads everything, then shows what is left.</summary>
    public void UnloadAllLevels() => _levelManager?.UnloadAllLevels(DrawLevelsId);

    public void OnLevelFinished(bool autoUnload)
    {
        ShowWaiting();
        _levelIndex++;
        LoadLevel(_ => DrawLevelsId());
    }

    /// <summary>Shows the ids of every registered copy, in registration order, joined by " + ".</summary>
    public void DrawLevelsId()
    {
        if (_levelName is null || _levelManager is null) return;
        _levelName.Text = string.Join(ID_SEPARATOR, _levelManager.GetAllLoadedLevelData().Select(c => c.Id));
    }

    protected override void OnCreate()
    {
        _levelIndex = 0;
        ShowWaiting();
        LoadLevel(loaded =>
        {
            if (_levelName is not null) _levelName.Text = loaded.Id;
        });
    }

    private void ShowWaiting()
    {
        if (_sequenceName is not null) _sequenceName.Text = _levelSequence?.Name ?? "";
        if (_levelName is not null) _levelName.Text = WAITING_TEXT;
    }

    private void LoadLevel(Action<ContentData> onLoaded)
    {
        _contentDataRef = _levelSequence?.GetLevel(_levelIndex);
        _levelManager?.Load(_contentDataRef, null, null, onLoaded);
    }
}
