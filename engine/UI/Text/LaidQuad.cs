using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// A placed rectangle of laid-out text (lower-left corner relative to the box's top-left, y up): a mark behind the
/// characters (<see cref="Behind"/>), or an inline sprite, underline or strike line in front of them.
/// </summary>
internal struct LaidQuad
{
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public Color Color;
    public bool HasColor;
    public bool Behind;
    public bool IsSprite;
    public Sprite? Sprite;
}
