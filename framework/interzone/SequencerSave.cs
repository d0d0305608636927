namespace PondrelTools.Interzone;

/// <summary>The level a sequencer has reached.</summary>
[Serializable]
public sealed class SequencerSave : InteractiveZoneSave
{
    public int Index;

    public SequencerSave(string id, int currentIndex) : base(id) => Index = currentIndex;

    private SequencerSave()
    {
    }
}
