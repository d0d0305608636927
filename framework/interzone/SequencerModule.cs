using Engine;

namespace PondrelTools.Interzone;

/// <summary>
/// Steps another module of its zone (<see cref="_module"/>) through <see cref="SequenceLength"/> levels and keeps the
/// level in its zone save; at or past the length the sequence has ended. Every change of level writes the save,
/// sets the module up for the new level and sends whoever stands in the zone back to its wait. At creation the saved
/// level is restored and set up as it was left, so what was begun on it is kept.
/// </summary>
public abstract class SequencerModule<T> : InteractionBaseModule, ISaveableModule<SequencerSave> where T : InteractionBaseModule
{
    [Serialize] internal T? _module;
    [Serialize] internal int _sequenceLength = 1;
    [Serialize] internal int _currentIndex;

    /// <summary>Raised after each saved change of level, with the new level.</summary>
    public event Action<int>? SequenceChanged;

    public event Action? SequenceEnded;

    public int SequenceLength => _sequenceLength;

    public int CurrentIndex => _currentIndex;

    /// <summary>True while the saved level is being restored at creation (no level has changed).</summary>
    protected bool IsRestoring { get; private set; }

    public SequencerSave CreateSave() => new(Id, _currentIndex);

    public void ApplySave(SequencerSave save) => _currentIndex = save.Index;

    /// <summary>
    /// Moves to <paramref name="index"/> (raised to 0 when negative; no upper bound). When it changed, or when forced,
    /// the save is written and <see cref="SequenceChanged"/> raised; then the level is set up, or the end is reached.
    /// </summary>
    public void GoTo(int index, bool forceRefresh)
    {
        var previous = _currentIndex;
        _currentIndex = Math.Max(0, index);
        if (_currentIndex != previous || forceRefresh)
        {
            InteractiveZoneSaveManager.SaveZoneData(this);
            SequenceChanged?.Invoke(_currentIndex);
        }
        if (_currentIndex < _sequenceLength) Refresh();
        else
        {
            SequenceEnded?.Invoke();
            ReachSequenceEnd();
        }
    }

    public void Next() => GoTo(_currentIndex + 1, false);

    public void Previous() => GoTo(_currentIndex - 1, false);

    /// <summary>Sets the module up for the current level and restarts the zone's interactions.</summary>
    public void Refresh()
    {
        if (_module is not null) SetupModuleFromIndex(_module, _currentIndex);
        Trigger?.RestartInteraction();
    }

    protected abstract void ReachSequenceEnd();

    protected abstract T SetupModuleFromIndex(T module, int index);

    protected override void OnCreate()
    {
        base.OnCreate();
        InteractiveZoneSaveManager.ApplyZoneData(this, false);
        IsRestoring = true;
        try
        {
            GoTo(_currentIndex, true);
        }
        finally
        {
            IsRestoring = false;
        }
    }
}
