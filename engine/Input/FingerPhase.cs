/*
 * Names a finger's state in one frame; Finger.IsDown accepts the first three.
 */
namespace Engine.Input;

public enum FingerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
