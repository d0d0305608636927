using System.Numerics;

/// <summary>One point of the harpoon's rope: where it is this frame, its index (the phase of its wave) and the fish hanging on it.</summary>
public sealed class RopePoint
{
    public RopePoint(int delay) => Delay = delay;

    public Vector3 Position;

    /// <summary>The point's index along the rope, given when it is made.</summary>
    public float Delay;

    public BaseFish? Fish;
}
