using Engine;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Skelda;

/// <summary>A colour swatch with its "#RRGGBBAA" text; pressing it opens the window's colour picker on the colour, whose validation edits the field.</summary>
public sealed class ColorAgent : Agent
{
    public Button? button;
    public Image? image;
    public Label? text;

    public override void Load()
    {
        base.Load();
        UpdateColor();
        if (!Exists(button)) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OpenPicker);
    }

    public override void Edit(object? v)
    {
        base.Edit(v);
        UpdateColor();
    }

    /// <summary>The swatch and the text follow the value.</summary>
    public void UpdateColor()
    {
        if (Value() is not Color c) return;
        if (Exists(image)) image.Color = c;
        if (Exists(text)) text.Text = c.ToHex(withAlpha: true);
    }

    private void OpenPicker()
    {
        var picker = manager?.manager?.colorPicker;
        if (!Exists(picker) || Value() is not Color c) return;
        picker.Show();
        picker.SetColor(c);
        picker.onValidate = chosen => Edit(chosen);
    }
}
