namespace Engine.UI.Text;

/// <summary>The look rich-text tags give a run of characters. Sizes are a fraction of the label's size or absolute units.</summary>
internal struct TextStyle : IEquatable<TextStyle>
{
    public Font? Font;
    public float Size;
    public bool SizeIsFraction;
    public Color Color;
    public bool HasColor;
    public bool Bold;
    public bool Italic;
    public bool Underline;
    public bool Strike;

    /// <summary>-1 subscript, 0 none, 1 superscript.</summary>
    public sbyte Script;
    public Color Mark;
    public bool HasMark;
    public float VerticalOffset;
    public bool VerticalOffsetInEm;

    /// <summary>-1 for the label's own alignment, otherwise a <see cref="HorizontalAlignment"/>.</summary>
    public sbyte Align;

    public static TextStyle Plain => new() { Size = 1f, SizeIsFraction = true, Align = -1 };

    public readonly bool Equals(TextStyle o) =>
        ReferenceEquals(Font, o.Font) && Size == o.Size && SizeIsFraction == o.SizeIsFraction && Color == o.Color && HasColor == o.HasColor &&
        Bold == o.Bold && Italic == o.Italic && Underline == o.Underline && Strike == o.Strike && Script == o.Script &&
        Mark == o.Mark && HasMark == o.HasMark && VerticalOffset == o.VerticalOffset && VerticalOffsetInEm == o.VerticalOffsetInEm && Align == o.Align;

    public override readonly bool Equals(object? obj) => obj is TextStyle s && Equals(s);

    public override readonly int GetHashCode() => HashCode.Combine(Size, Color, Bold, Italic, Script, Align);
}
