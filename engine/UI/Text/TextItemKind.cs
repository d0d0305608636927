/*
 * Tells parsed items apart, so that layout measures and draws each accordingly.
 */
namespace Engine.UI.Text;

internal enum TextItemKind : byte
{
    Character,
    Sprite,
    LineBreak,
}
