using System.Globalization;
using Engine.Diagnostics;
using Engine.IO;

namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>
/// A saveable item whose state is a <typeparamref name="T"/> record, kept as JSON text under the item's GUID.
/// Initialising restores it (given null when nothing was saved, or when the saved text cannot be read); saving
/// captures it.
/// </summary>
public abstract class ElementSaveable<T> : ElementSaveable where T : ElementSave
{
    public const string BAD_STATE_WARNING = "The saved state of {0} could not be read ({1}); it starts without one.";
    public const string NO_RECORD_WARNING = "{0} has no store record to save into; nothing is saved.";

    public override void Initialize()
    {
        var text = StoreSave?.GetData(Guid) ?? "";
        FromElementSave(text.Length == 0 ? null : Read(text));
        base.Initialize();
    }

    public override void Save()
    {
        if (StoreSave is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NO_RECORD_WARNING, Name));
            return;
        }
        StoreSave.SetData(Guid, Json.ToJson(ToElementSave()));
    }

    /// <summary>Restores the item's state; <paramref name="save"/> is null when no state was saved.</summary>
    public abstract void FromElementSave(T? save);

    /// <summary>The item's state now.</summary>
    public abstract T ToElementSave();

    private T? Read(string text)
    {
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (JsonFormatException e)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, BAD_STATE_WARNING, Name, e.Message));
            return null;
        }
    }
}
