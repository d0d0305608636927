using System.Globalization;
using Engine.Diagnostics;
using PondrelTools.Core.Save;

namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>
/// A catalogue whose items keep their state in one <see cref="StoreSave"/> record, saved in the data folder under
/// <see cref="saveName"/> (a new GUID when the asset is made) with the extension "save". <see cref="Initialize"/>
/// loads the record (a missing or bad file gives an empty one) before the items restore themselves.
/// </summary>
public class StoreSaveable<T> : Store<T> where T : ElementSaveable
{
    public const string NOT_INITIALIZED_WARNING = "The store {0} was saved before it was initialised; nothing is written.";

    public string saveName = GuidText.New();

    private StoreSave? _storeSave;

    /// <summary>The record, once <see cref="Initialize"/> has loaded it.</summary>
    public StoreSave? StoreSave => _storeSave;

    public override void Initialize()
    {
        _storeSave = SaveData<StoreSave>.Create(saveName);
        _storeSave.Load();
        foreach (var element in elements) element?.SetStoreSave(_storeSave);
        base.Initialize();
    }

    /// <summary>Has every item write its state into the record, in list order, then writes the record.</summary>
    public virtual void Save()
    {
        if (_storeSave is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NOT_INITIALIZED_WARNING, saveName));
            return;
        }
        foreach (var element in elements) element?.Save();
        _storeSave.Save();
    }
}
