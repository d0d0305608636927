namespace PondrelTools.Interzone;

/// <summary>Whether a zone sold once has been bought.</summary>
[Serializable]
public sealed class BuyThenInteractCoordinatorSave : InteractiveZoneSave
{
    public bool Bought;

    public BuyThenInteractCoordinatorSave(string id) : base(id)
    {
    }

    private BuyThenInteractCoordinatorSave()
    {
    }
}
