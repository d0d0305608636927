using System.Numerics;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// One character to draw: the pen point on its baseline and the directions of one local unit along x and y, in
/// the same space as <see cref="UiVertex.Position"/>, so hosts can draw rotated and scaled text. The size is the
/// em size in local units; the host places the glyph's picture from its own rasterised metrics.
/// </summary>
internal struct UiGlyph
{
    public FontFace Face;
    public int Codepoint;
    public Vector3 Origin;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public float Size;
    public uint Rgba;
    public bool FauxBold;
    public bool Italic;
}
