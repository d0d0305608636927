using Engine;
using Engine.UI;

namespace PondrelTools.Skelda;

/// <summary>One row of the information tab: a name and its value.</summary>
public sealed class InfoGroupUI : Behaviour
{
    public Label? infoNameText;
    public Label? infoValueText;

    /// <summary>Not used.</summary>
    public Image? barImage;
}
