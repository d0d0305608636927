using System.Collections;

namespace Engine.Routines;

/// <summary>
/// Handle of a routine: an <see cref="IEnumerator"/> stepped by the engine across frames. Yield <c>null</c> for the
/// next frame, a <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, <see cref="WaitPhysicsStep"/> or <see cref="WaitEndOfFrame"/>, another
/// <see cref="IEnumerator"/> (run to its end first) or another <see cref="Routine"/> (wait for it to end).
/// </summary>
public sealed class Routine
{
    internal Stack<IEnumerator> Stack { get; } = new();

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        Stack.Push(body);
    }

    public Behaviour Host { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal bool ResumeWhenTrue { get; set; }
    internal Routine? Awaited { get; set; }
    internal int YieldFrame { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
    PhysicsStep,
    EndOfFrame,
}
