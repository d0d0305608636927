namespace Engine.UI.Text;

/// <summary>A placed character: pen point on the baseline, relative to the layout box's top-left corner (y up, so below is negative).</summary>
internal struct LaidGlyph
{
    public FontFace Face;
    public int Codepoint;
    public float X;
    public float Y;
    public float Size;
    public Color Color;
    public bool HasColor;
    public bool FauxBold;
    public bool Italic;
}
