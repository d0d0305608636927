/*
 * Checks how real frame time turns into fixed physics steps and scaled deltas. The two theories
 * drive a bare FrameStepper, so their numbers depend only on the clock delta and the scale. The
 * last test runs a whole TestHost and reads the static Time from inside the hooks of a probe
 * component.
 */
using Engine.Timing;

namespace Engine.Tests;

public sealed class FrameTests
{
    [Theory]
    // clock delta, time scale, steps expected per frame over five frames
    [InlineData(0.02, 1f, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(0.01, 1f, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(1.0 / 60, 1f, new[] { 0, 1, 1, 1, 1 })] // 5 steps in 6 frames, starting after the first frame
    [InlineData(0.05, 1f, new[] { 2, 3, 2, 3, 2 })]
    [InlineData(0.02, 0f, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(0.02, 2f, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(1.0, 1f, new[] { 16, 17, 16, 17, 17 })] // each frame capped at the maximum delta (0.333 s)
    public void Physics_steps_follow_scaled_time(double delta, float scale, int[] expected)
    {
        var stepper = new FrameStepper { TimeScale = scale };
        // One stepper serves the whole row because leftover time carries over: 0.05 s gives 2
        // steps and leaves 0.01 s, so the next frame has 0.06 s and gives 3.
        var got = expected.Select(_ => stepper.Advance(delta).PhysicsSteps).ToArray();
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(0.5, 1f, 0.3333333, 0.3333333)]
    [InlineData(0.01, 0.5f, 0.005, 0.01)]
    [InlineData(double.NaN, 1f, 0, 0)]
    [InlineData(-1, 1f, 0, 0)]
    public void Deltas_are_capped_and_scaled(double delta, float scale, double scaled, double unscaled)
    {
        var t = new FrameStepper { TimeScale = scale }.Advance(delta);
        // NaN and negative deltas count as zero, and the cap also holds for the unscaled delta.
        Assert.Equal(scaled, t.ScaledDelta, 5);
        Assert.Equal(unscaled, t.UnscaledDelta, 5);
    }

    [Fact]
    public void Inside_a_physics_step_the_delta_is_the_step_and_time_scale_zero_runs_none()
    {
        using var t = new TestHost();
        var probe = new SceneObject("P").AddComponent<StepProbe>();
        t.Step(60);
        Assert.Equal(50, probe.Steps); // 1 s of 0.02 s steps
        Assert.All(probe.Deltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(1f / 60f, probe.FrameDelta, 5);

        Time.TimeScale = 0f;
        t.Step(30);
        // The count stays at 50 while FrameDelta drops to 0, so frame hooks still run when scaled
        // time stands still.
        Assert.Equal(50, probe.Steps);
        Assert.Equal(0f, probe.FrameDelta);
        Assert.True(Time.UnscaledDeltaTime > 0f);
    }

    private sealed class StepProbe : Behaviour
    {
        public int Steps;
        public List<float> Deltas = new();
        public float FrameDelta;

        protected override void OnPhysicsStep()
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
        }

        protected override void OnFrame() => FrameDelta = Time.DeltaTime;
    }
}
