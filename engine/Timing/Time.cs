using Engine.Timing;

namespace Engine;

/// <summary>
/// Time of the running host. <see cref="DeltaTime"/> is the frame's scaled delta, or the physics step while a
/// physics step runs. Real time is the host clock's, advanced by a fixed amount per frame on the headless host.
/// </summary>
public static class Time
{
    private static TimeState State => World.Require().Time;

    /// <summary>Scaled seconds since the host started (frozen while <see cref="TimeScale"/> is 0).</summary>
    public static float Elapsed => (float)State.Time;
    public static double ElapsedDouble => State.Time;
    public static float DeltaTime => State.InPhysicsStep ? State.Stepper.PhysicsStep : State.DeltaTime;
    public static float UnscaledElapsed => (float)State.UnscaledTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float RealtimeSinceStartup => (float)State.RealTime;
    public static double RealtimeAsDouble => State.RealTime;
    public static int FrameCount => State.FrameCount;
    public static float PhysicsTime => (float)State.PhysicsTime;
    public static bool InPhysicsStep => State.InPhysicsStep;

    public static float TimeScale
    {
        get => State.Stepper.TimeScale;
        set => State.Stepper.TimeScale = value;
    }

    /// <summary>Seconds per physics step (default 0.02).</summary>
    public static float PhysicsStep
    {
        get => State.Stepper.PhysicsStep;
        set => State.Stepper.PhysicsStep = value;
    }

    /// <summary>Cap on a frame's delta (default 0.333 s).</summary>
    public static float MaximumDelta
    {
        get => State.Stepper.MaximumDelta;
        set => State.Stepper.MaximumDelta = value;
    }
}
