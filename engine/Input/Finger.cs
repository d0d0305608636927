using System.Numerics;

namespace Engine.Input;

/// <summary>A touching finger this frame: position in pixels from the bottom-left (y up) and the move since last frame.</summary>
public readonly record struct Finger(int Id, FingerPhase Phase, Vector2 Position, Vector2 Delta)
{
    public bool IsDown => Phase is FingerPhase.Began or FingerPhase.Moved or FingerPhase.Stationary;
}
