namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>An item whose state is kept, under its GUID, in the <see cref="StoreSave"/> its store hands it.</summary>
public abstract class ElementSaveable : Element
{
    private StoreSave? _storeSave;

    /// <summary>The shared record, once the store has handed it over.</summary>
    protected StoreSave? StoreSave => _storeSave;

    public void SetStoreSave(StoreSave storeSave) => _storeSave = storeSave;

    /// <summary>Writes the item's state into the shared record (not to disk: the store does that).</summary>
    public virtual void Save() { }
}
