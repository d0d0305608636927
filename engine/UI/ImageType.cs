namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Part of the sprite, by <see cref="Image.FillMethod"/>, <see cref="Image.FillOrigin"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
