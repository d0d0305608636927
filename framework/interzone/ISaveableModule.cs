namespace PondrelTools.Interzone;

/// <summary>A zone module that keeps a record of type <typeparamref name="T"/> in the zone-save file of that type, keyed by its zone id.</summary>
public interface ISaveableModule<T> where T : InteractiveZoneSave
{
    /// <summary>The module's zone id.</summary>
    string Id { get; }

    /// <summary>A new record holding the module's current state.</summary>
    T CreateSave();

    /// <summary>Takes the module's state from <paramref name="save"/>.</summary>
    void ApplySave(T save);
}
