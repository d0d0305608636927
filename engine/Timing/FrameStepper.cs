namespace Engine.Timing;

/// <summary>What one frame gets from the stepper: its deltas and how many physics steps to run.</summary>
public readonly record struct FrameTiming(double ScaledDelta, double UnscaledDelta, int PhysicsSteps);

/// <summary>
/// The fixed-step accumulator, kept pure so it can be tested with a table of frame times.
/// A frame's unscaled delta is the clock's delta capped at <see cref="MaximumDelta"/>; its scaled delta is that
/// times <see cref="TimeScale"/>. Scaled time accumulates into physics steps of <see cref="PhysicsStep"/>; a frame
/// runs at most as many steps as cover the maximum delta, and time it cannot cover is dropped, so a stall or a
/// large time scale never makes the following frames spiral.
/// </summary>
public sealed class FrameStepper
{
    // A step due within this margin still runs, so 1/60 s frames against 0.02 s steps do not drift.
    private const double EPSILON = 1e-9;

    private double _accumulator;
    private float _physicsStep = 0.02f;
    private float _maximumDelta = 0.3333333f;
    private float _timeScale = 1f;

    public float PhysicsStep
    {
        get => _physicsStep;
        set => _physicsStep = float.IsFinite(value) && value > 0.0001f ? value : _physicsStep;
    }

    public float MaximumDelta
    {
        get => _maximumDelta;
        set => _maximumDelta = float.IsFinite(value) && value > 0f ? value : _maximumDelta;
    }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    public int MaxStepsPerFrame => Math.Max(1, (int)Math.Ceiling(_maximumDelta / _physicsStep - EPSILON));

    public FrameTiming Advance(double clockDelta)
    {
        if (!double.IsFinite(clockDelta) || clockDelta < 0) clockDelta = 0;
        var unscaled = Math.Min(clockDelta, _maximumDelta);
        var scaled = unscaled * _timeScale;
        _accumulator += scaled;
        var steps = 0;
        var max = MaxStepsPerFrame;
        while (_accumulator + EPSILON >= _physicsStep && steps < max)
        {
            _accumulator -= _physicsStep;
            steps++;
        }
        if (steps == max && _accumulator > _physicsStep) _accumulator %= _physicsStep;
        if (_accumulator < 0) _accumulator = 0;
        return new FrameTiming(scaled, unscaled, steps);
    }

    public void Reset() => _accumulator = 0;
}
