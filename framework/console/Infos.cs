using Engine;
using Engine.UI.Text;

namespace PondrelTools.Skelda;

/// <summary>The information tab's list: rows made from a template, in the order they are created.</summary>
public sealed class Infos : Behaviour
{
    public Template? row;
    public Font? font;
    public List<InfoGroupUI> groups = new();

    /// <summary>Adds a row showing <paramref name="infoName"/> and <paramref name="infoContent"/>; null without a row template.</summary>
    public InfoGroupUI? Create(string infoName, string infoContent)
    {
        if (row is null) return null;
        var group = Instantiate(row, Transform).GetComponent<InfoGroupUI>();
        if (group is null) return null;
        if (font is not null)
        {
            if (Exists(group.infoNameText)) group.infoNameText.Font = font;
            if (Exists(group.infoValueText)) group.infoValueText.Font = font;
        }
        group.Owner.SetActive(true);
        if (Exists(group.infoNameText)) group.infoNameText.Text = infoName;
        if (Exists(group.infoValueText)) group.infoValueText.Text = infoContent;
        groups.Add(group);
        return group;
    }

    /// <summary>Removes every row.</summary>
    public void Clear()
    {
        foreach (var group in groups)
        {
            if (!Exists(group)) continue;
            group.Owner.SetActive(false);
            Destroy(group.Owner);
        }
        groups.Clear();
    }
}
