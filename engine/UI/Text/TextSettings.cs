namespace Engine.UI.Text;

/// <summary>What a layout needs besides the parsed text.</summary>
internal struct TextSettings
{
    public Font Font;

    /// <summary>The size characters are set in (em, in local units).</summary>
    public float Size;

    /// <summary>The label's own size; absolute sizes in the markup scale by <see cref="Size"/> / this when auto size changes the size.</summary>
    public float BaseSize;

    /// <summary>The box's width (infinite for an unconstrained layout) and height.</summary>
    public float Width;
    public float Height;
    public bool Wrap;
    public HorizontalAlignment HorizontalAlignment;
    public VerticalAlignment VerticalAlignment;
}
