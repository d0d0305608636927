namespace Engine.UI.Text;

/// <summary>A laid-out line: its items, width without trailing spaces, baseline (from the box's top, negative) and extents.</summary>
internal struct LaidLine
{
    public int Start;
    public int End;
    public float Width;
    public float X;
    public float Baseline;
    public float Ascent;
    public float Descent;
}
