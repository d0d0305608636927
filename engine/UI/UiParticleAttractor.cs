using System.Numerics;
using Engine.Rendering;
using Engine.UI.Controls;

namespace Engine.UI;

/// <summary>
/// Pulls the particles of <see cref="Particles"/> into <see cref="Target"/> (the centre of its rectangle) and reports
/// each one as it lands: <see cref="OnAttracted"/> (template-wired calls, then run-time listeners) and
/// <see cref="Attracted"/>, once per particle, after which the particle is gone. A particle flies freely for
/// <see cref="Delay"/> seconds of its life, then closes in on the target, which may move, so that it lands exactly
/// <see cref="Delay"/> + <see cref="Duration"/> seconds after it was emitted; the system's own lifetime never ends a
/// particle before it lands (a shorter one is stretched to the landing). It runs on scaled time, as the particles
/// do, after the default per-frame hooks, so it steers what the system has just moved; it makes no garbage.
/// </summary>
[ExecutionOrder(ORDER)]
public sealed class UiParticleAttractor : Behaviour
{
    /// <summary>After the default per-frame order, where particle systems move their particles.</summary>
    public const int ORDER = 100;

    /// <summary>Share of a particle's speed kept per second once the pull has begun.</summary>
    private const float DRAG = 0.02f;

    /// <summary>Template-wired and run-time calls made for each landing, before <see cref="Attracted"/>.</summary>
    public UiEvent OnAttracted = new();

    /// <summary>The system whose particles are pulled.</summary>
    [field: Serialize] public ParticleSystem? Particles { get; set; }

    /// <summary>Where they land; this object's own rectangle when not set.</summary>
    [field: Serialize] public RectTransform? Target { get; set; }

    /// <summary>Seconds of free flight before the pull starts.</summary>
    [field: Serialize] public float Delay { get; set; } = 0.2f;

    /// <summary>Seconds from the start of the pull to the landing.</summary>
    [field: Serialize] public float Duration { get; set; } = 0.6f;

    /// <summary>Raised once per particle that lands, after <see cref="OnAttracted"/>.</summary>
    public event Action? Attracted;

    /// <summary>Seconds from a particle's emission to its landing.</summary>
    public float FlightTime => MathF.Max(0f, Delay) + MathF.Max(1e-3f, Duration);

    protected override void OnFrame()
    {
        var system = Particles;
        if (!Exists(system) || !system.IsActiveAndEnabled || system.ParticleCount == 0) return;
        var target = Exists(Target) ? Target : Owner.GetComponent<RectTransform>();
        if (target is null) return;
        var dt = Time.DeltaTime;
        if (!(dt > 0f)) return;

        var centre = target.Rect.Center;
        var world = target.Transform.TransformPoint(new Vector3(centre.X, centre.Y, 0f));
        var goal = system.SimulationSpace == ParticleSpace.Local ? system.Transform.InverseTransformPoint(world) : world;
        var landing = FlightTime;
        var delay = MathF.Max(0f, Delay);
        var keep = MathF.Pow(DRAG, dt);
        var particles = system.LiveParticles;
        // Backwards, so a landed particle replaced by the last one is never skipped.
        for (var i = particles.Length - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            if (p.Lifetime <= landing) p.Lifetime = landing + 1f;
            if (p.Age < delay) continue;
            var left = landing - p.Age;
            if (left <= dt)
            {
                system.RemoveAt(i);
                Land();
                continue;
            }
            // Covering the same share of the way each frame as of the time left lands it on time wherever the goal goes.
            p.Position += (goal - p.Position) * MathF.Min(1f, dt / left);
            p.Velocity *= keep;
        }
    }

    private void Land()
    {
        OnAttracted.Invoke();
        Attracted?.Invoke();
    }
}
