/*
 * Picks the horizontal alignment a label passes to its text layout.
 */
namespace Engine.UI;

public enum HorizontalAlignment
{
    /// <summary>
    /// Value zero, so labels start with it.
    /// </summary>
    Left,
    Center,
    Right,
}
