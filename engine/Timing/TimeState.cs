namespace Engine.Timing;

/// <summary>The clock values of the running world; read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public FrameStepper Stepper { get; } = new();
    public double Time;
    public double UnscaledTime;
    public double RealTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public double PhysicsTime;
    public int FrameCount;
    public bool InPhysicsStep;
}
