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
    // The running step and, only once a routine nests another, the ones waiting under it: most routines never nest,
    // so they carry no stack.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        _top = body;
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

    /// <summary>True while the scheduler is inside one of its steps (a restart then waits for a new handle).</summary>
    internal bool Stepping { get; set; }

    /// <summary>The step the routine is in, or null once it has none left.</summary>
    internal IEnumerator? Top => _top;

    /// <summary>Runs <paramref name="nested"/> to its end before the current step goes on.</summary>
    internal void Push(IEnumerator nested)
    {
        if (_top is not null) (_outer ??= new Stack<IEnumerator>()).Push(_top);
        _top = nested;
    }

    /// <summary>Drops the current step; the one it nested in (if any) goes on. False when none is left.</summary>
    internal bool Pop()
    {
        _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
        return _top is not null;
    }

    /// <summary>Drops every step.</summary>
    internal void ClearSteps()
    {
        _top = null;
        _outer?.Clear();
    }

    /// <summary>Makes an ended handle run <paramref name="body"/> from its start.</summary>
    internal void Rearm(IEnumerator body)
    {
        ClearSteps();
        _top = body;
        IsRunning = true;
        Kind = WaitKind.NextFrame;
        ResumeAt = 0;
        Condition = null;
        Awaited = null;
    }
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
