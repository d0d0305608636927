/*
 * Exercises the attractor that pulls the particles of a ParticleSystem into a RectTransform, from
 * emission to landing. Setup builds both on one screen canvas with fixed timings; each test then
 * emits by hand, advances the host's clock and compares the landings heard with the particles
 * still alive. The checked moments follow from the attractor's Delay plus Duration, so changing
 * either value in Setup moves them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Particles on a screen canvas pulled into a target rectangle, each landing reported once.</summary>
public sealed class UiParticleAttractorTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Play-on-awake is off, so a test counts just the particles it emits. With these timings a
    /// particle lands 0.2 + 0.5 = 0.7 seconds after emission.
    /// </summary>
    private (ParticleSystem System, UiParticleAttractor Attractor, RectTransform Target) Setup(float lifetime)
    {
        var canvas = _s.Canvas();
        var system = UiScene.Rect("Sparks", canvas, new Vector2(0, -200), new Vector2(10, 10)).Owner.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.StartSpeed = 300f;
        system.StartSize = 12f;
        system.StartLifetime = lifetime;
        system.Shape = ParticleShape.Sphere;
        var target = UiScene.Rect("Bar", canvas, new Vector2(-400, 300), new Vector2(200, 30));
        var attractor = target.Owner.AddComponent<UiParticleAttractor>();
        attractor.Particles = system;
        attractor.Delay = 0.2f;
        attractor.Duration = 0.5f;
        _s.Step();
        return (system, attractor, target);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0.3f)] // a lifetime shorter than the flight is stretched, so nothing is lost on the way
    public void Every_particle_lands_once_on_time_wherever_the_target_goes(float lifetime)
    {
        var (system, attractor, target) = Setup(lifetime);
        var landed = 0;
        var templateCalls = 0;
        attractor.Attracted += () => landed++;
        attractor.OnAttracted.AddListener(() => templateCalls++);

        system.Emit(7);
        _s.Host.StepSeconds(0.4);
        Assert.Equal(0, landed);
        Assert.Equal(7, system.ParticleCount);
        // At 0.4 seconds the flight (0.2 to 0.7) is under way, so this move must neither delay nor
        // lose a landing. The next 0.35 seconds reach 0.75, just past the end.
        target.AnchoredPosition = new Vector2(400, 300);
        _s.Host.StepSeconds(0.35);

        Assert.Equal(7, landed);
        Assert.Equal(7, templateCalls);
        Assert.Equal(0, system.ParticleCount);
        _s.Host.StepSeconds(1);
        Assert.Equal(7, landed);
    }

    [Fact]
    public void A_particle_reaches_the_target_centre_just_before_it_lands()
    {
        var (system, attractor, target) = Setup(5f);
        var seen = new List<Vector3>();
        system.Emit(1);
        // Each position is read before its step, so the last entry is one frame short of the
        // landing. The cap ends the loop if nothing lands.
        for (var i = 0; i < 60 && system.ParticleCount > 0; i++)
        {
            seen.Add(system.Transform.TransformPoint(system.Particles[0].Position));
            _s.Step();
        }

        var centre = target.Transform.TransformPoint(Vector3.Zero);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(Vector3.Distance(seen[^1], centre) < Vector3.Distance(seen[seen.Count / 2], centre));
        Assert.True(Vector3.Distance(seen[^1], centre) < 60f, $"last seen {seen[^1]} against {centre}");
    }

    [Fact]
    public void Without_a_time_flow_nothing_moves_and_nothing_lands()
    {
        var (system, attractor, _) = Setup(5f);
        var landed = 0;
        attractor.Attracted += () => landed++;
        system.Emit(3);
        Time.TimeScale = 0f;
        // Two seconds would be well past the 0.7 second landing if the clock were running.
        _s.Host.StepSeconds(2);
        Assert.Equal((0, 3), (landed, system.ParticleCount));
        Time.TimeScale = 1f;
        _s.Host.StepSeconds(1);
        Assert.Equal(3, landed);
    }
}
