using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and an optional icon.</summary>
[Serializable]
public sealed class DropdownOption
{
    public string Text = "";
    public Sprite? Image;

    public DropdownOption()
    {
    }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }
}
