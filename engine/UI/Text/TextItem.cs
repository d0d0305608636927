using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>One character, inline sprite or line break of parsed text, with where it came from in the source and its style.</summary>
internal struct TextItem
{
    public TextItemKind Kind;
    public int Codepoint;
    public int Source;
    public int SourceLength;
    public int Style;

    /// <summary>The icon of a sprite item; null when the sprite was not found (a plain quad is drawn).</summary>
    public Sprite? Sprite;
}
