using Engine;

namespace PondrelTools.Interzone;

/// <summary>Base of a zone record: the zone id, written as "_id" first in each record.</summary>
[Serializable]
public class InteractiveZoneSave
{
    [Serialize]
    internal string _id = "";

    public InteractiveZoneSave(string id) => _id = id ?? "";

    /// <summary>Read from a file.</summary>
    protected InteractiveZoneSave()
    {
    }

    public string Id => _id ?? "";
}
