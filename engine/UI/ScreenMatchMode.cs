namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> scaling with the screen size fits its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>Between the width and the height, by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The reference fits inside the screen: the canvas is the reference grown along one axis, never cut.</summary>
    Expand = 1,

    /// <summary>The screen fits inside the reference: the canvas is the reference cut along one axis.</summary>
    Shrink = 2,
}
