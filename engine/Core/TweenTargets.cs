namespace Engine;

/// <summary>Something with an opacity that fades can drive: canvas groups, images, labels.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}

/// <summary>Something with a tint that colour tweens can drive: images, labels, materials.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}

/// <summary>Something partly drawn by a fill amount in [0, 1]: filled images.</summary>
public interface IHasFill
{
    float FillAmount { get; set; }
}

/// <summary>Something that shows a line of text: labels.</summary>
public interface IHasText
{
    string Text { get; set; }
}
