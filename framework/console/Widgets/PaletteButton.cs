using Engine;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>A button of the colour picker that chooses one of its palettes.</summary>
public sealed class PaletteButton : Behaviour
{
    public Image? image;
    public Button? button;
    public Label? text;
}
