namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything, covering the screen.</summary>
    ScreenOverlay,

    /// <summary>Covering the screen, drawn for a camera (its <see cref="Canvas.WorldCamera"/>) before the overlay canvases.</summary>
    ScreenCamera,

    /// <summary>A rectangle placed in the 3D world by its transform.</summary>
    WorldSpace,
}
