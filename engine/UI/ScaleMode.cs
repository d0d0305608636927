namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses its scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed factor (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>The factor that fits the reference resolution to the screen, between width and height by the match.</summary>
    ScaleWithScreenSize,
}
