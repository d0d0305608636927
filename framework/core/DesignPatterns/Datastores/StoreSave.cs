using PondrelTools.Core.Save;

namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>The one record of a saveable store: each item's state as text, under the item's GUID.</summary>
public sealed class StoreSave : SaveData<StoreSave>
{
    public List<Data> datas = new();

    /// <summary>One item's entry.</summary>
    [Serializable]
    public sealed class Data
    {
        public string guid = "";
        public string? value;
    }

    /// <summary>The text kept under <paramref name="guid"/>; empty when there is none.</summary>
    public string GetData(string guid) => Entry(guid)?.value ?? "";

    /// <summary>Keeps <paramref name="data"/> under <paramref name="guid"/>, in its entry or in a new one at the end.</summary>
    public void SetData(string guid, string data)
    {
        var entry = Entry(guid);
        if (entry is null)
        {
            entry = new Data { guid = guid };
            datas.Add(entry);
        }
        entry.value = data;
    }

    public override void ResetData()
    {
        base.ResetData();
        datas = new List<Data>();
    }

    private Data? Entry(string guid)
    {
        foreach (var entry in datas)
        {
            if (entry is not null && entry.guid == guid) return entry;
        }
        return null;
    }
}
