using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Skelda;

/// <summary>
/// A drop-down of an enumeration's values in declaration order, labelled by name; choosing one edits that value.
/// It opens on the value the field (or the argument) holds.
/// </summary>
public sealed class DropAgent : Agent
{
    public Dropdown? dropdown;

    /// <summary>The rectangle the option list is sized for.</summary>
    public RectTransform? content;

    public Type? type;
    public Array? values;

    public override void Load()
    {
        base.Load();
        if (!Exists(dropdown)) return;
        dropdown.ClearOptions();
        dropdown.OnValueChanged.RemoveAllListeners();
        if (Valid() && Field() is { } info)
        {
            type = info.FieldType;
            values = type.IsEnum ? Enum.GetValues(type) : null;
        }
        if (values is null || type is null) return;
        var names = new List<string>(values.Length);
        foreach (var v in values) names.Add(Enum.GetName(type, v) ?? SkeldaText.Of(v));
        dropdown.AddOptions(names);
        dropdown.ListHeight = values.Length * dropdown.ItemHeight;
        if (Exists(content)) content.SetSizeWithCurrentAnchors(RectAxis.Vertical, dropdown.ListHeight);
        var current = Valid() ? Value() : value;
        var index = current is null ? 0 : Array.IndexOf(values, current);
        dropdown.SetValueWithoutNotify(Math.Max(0, index));
        dropdown.OnValueChanged.AddListener(DropEdit);
    }

    /// <summary>The option at <paramref name="index"/> was chosen.</summary>
    public void DropEdit(int index)
    {
        if (values is not null && (uint)index < (uint)values.Length) Edit(values.GetValue(index));
    }
}
