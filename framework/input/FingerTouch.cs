using System.Numerics;

namespace PondrelTools.TouchInput;

/// <summary>One tracked finger as the touch manager reports it: positions in pixels, y up.</summary>
public sealed class FingerTouch
{
    public int id;
    public Vector2 current;
    public Vector2 previous;
    public Vector2 start;
    public float holdDuration;
    public bool isOverUI;
}
