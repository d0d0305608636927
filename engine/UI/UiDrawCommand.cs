using Engine.Rendering;

namespace Engine.UI;

/// <summary>One step of drawing: a range of the draw list's vertices, glyphs or clip corners.</summary>
internal struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Texture2D? Texture;
    public int Start;
    public int Count;
}
