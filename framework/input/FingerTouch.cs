using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace PondrelTools.TouchInput;

/// <summary>
/// One tracked finger as the touch manager reports it: positions in screen pixels from the bottom-left (y up). A new
/// object is made each time a finger starts being tracked; it is updated in place while the finger is held.
/// </summary>
public sealed class FingerTouch
{
    /// <summary>The platform's finger id (0 for the mouse).</summary>
    public int id;

    /// <summary>Where the finger is now (on release: where it was in its last held frame).</summary>
    public Vector2 current;

    /// <summary>Where the finger was in the last frame that processed it.</summary>
    public Vector2 previous;

    /// <summary>Where the finger started being tracked.</summary>
    public Vector2 start;

    /// <summary>Seconds of scaled time the finger has been held (grows in held frames only).</summary>
    public float holdDuration;

    /// <summary>The finger is over a UI element.</summary>
    public bool isOverUI;

    /// <summary>The move since the last processed frame.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Read beside the fields it derives from, under the same lower-case naming.")]
    public Vector2 delta => current - previous;

    /// <summary>The move since the finger started being tracked.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Read beside the fields it derives from, under the same lower-case naming.")]
    public Vector2 diff => current - start;
}
