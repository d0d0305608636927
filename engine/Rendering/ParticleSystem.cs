using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Emits and moves camera-facing particles. While playing it emits <see cref="RateOverTime"/> particles per second
/// of scaled time for <see cref="Duration"/> seconds (over and over when <see cref="Looping"/>); <see cref="Emit"/>
/// adds a burst at once, playing or not. Each particle lives a drawn lifetime, starts with a drawn speed and size,
/// falls with <see cref="GravityModifier"/> × 9.81 units/s², and takes its size from the start size times
/// <see cref="SizeOverLifetime"/> and its colour from the start colour times <see cref="ColorOverLifetime"/>, both
/// read at the particle's normalised age. <see cref="Stop"/> ends emission and lets live particles finish, or clears
/// them. With <see cref="PlayOnAwake"/> it starts playing in its start hook. Particles are simulated in the per-frame pass, on both hosts; at most <see cref="MaxParticles"/> live at once.
/// The 3D view draws them as camera-facing sprites through the cameras' culling masks; a system on a rectangle under
/// a screen-space canvas is drawn by that canvas instead, as flat sprites in UI units (see <see cref="IsOnScreenCanvas"/>).
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float GRAVITY = 9.81f;

    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _elapsed;
    private float _emitCarry;

    [field: Serialize] public float Duration { get; set; } = 5f;
    [field: Serialize] public bool Looping { get; set; } = true;
    [field: Serialize] public bool PlayOnAwake { get; set; } = true;
    [field: Serialize] public FloatRange StartLifetime { get; set; } = 1f;
    [field: Serialize] public FloatRange StartSpeed { get; set; } = 2f;
    [field: Serialize] public FloatRange StartSize { get; set; } = 0.2f;
    [field: Serialize] public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size by normalised age; null keeps the start size.</summary>
    [field: Serialize] public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour by normalised age; null keeps the start colour.</summary>
    [field: Serialize] public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    [field: Serialize] public float RateOverTime { get; set; } = 10f;

    [field: Serialize] public float GravityModifier { get; set; }
    [field: Serialize] public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    [field: Serialize] public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone, in degrees.</summary>
    [field: Serialize] public float ConeAngle { get; set; } = 25f;

    [field: Serialize] public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    [field: Serialize] public int MaxParticles { get; set; } = 1000;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing and still inside its duration (always, when looping).</summary>
    public bool IsEmitting => IsPlaying && (Looping || _elapsed < Duration);

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>
    /// Under a screen-space canvas: its positions are then UI space (pixels from the bottom-left), and the canvas
    /// draws it, on a rectangle in its order, instead of the 3D view.
    /// </summary>
    public bool IsOnScreenCanvas => GetComponentInParent<Canvas>(true)?.RootCanvas.RenderMode is RenderMode.ScreenOverlay or RenderMode.ScreenCamera;

    /// <summary>The live particles, in <see cref="SimulationSpace"/>. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The live particles for a component that steers them (an attractor); valid until the next simulation step.</summary>
    internal Span<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>Removes the live particle at <paramref name="index"/>; the last one takes its place.</summary>
    internal void RemoveAt(int index)
    {
        if ((uint)index >= (uint)_count) return;
        _particles[index] = _particles[--_count];
        if (_count == 0) Emptied();
    }

    /// <summary>
    /// The last particle is gone: a canvas that draws this system keeps its picture until something under it changes,
    /// and a system with no particle left changes nothing by itself, so it says so once.
    /// </summary>
    private void Emptied() => RectTransform.Touch(this);

    /// <summary>Current size of a particle.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (SizeOverLifetime?.Evaluate(p.NormalizedAge) ?? 1f);

    /// <summary>Current colour of a particle.</summary>
    public Color ColorOf(in Particle p) => ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(p.NormalizedAge) : p.StartColor;

    /// <summary>Starts emitting from the beginning of its duration (continues, when already playing).</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _elapsed = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting. Live particles finish their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        if (_count == 0) return;
        _count = 0;
        Emptied();
    }

    /// <summary>Adds up to <paramref name="count"/> particles now (fewer when <see cref="MaxParticles"/> is reached).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < Math.Max(0, MaxParticles); i++) Spawn();
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds: ages, moves and removes particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        var gravity = new Vector3(0f, -GRAVITY * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        var had = _count;
        _count = w;
        if (had > 0 && w == 0) Emptied();

        if (!IsPlaying) return;
        var emitTime = Looping ? dt : Math.Clamp(Duration - _elapsed, 0f, dt);
        _elapsed += dt;
        if (Looping && Duration > 0f && _elapsed >= Duration) _elapsed %= Duration;
        _emitCarry += MathF.Max(0f, RateOverTime) * emitTime;
        var n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
        if (!Looping && _elapsed >= Duration && _count == 0) IsPlaying = false;
    }

    private void Spawn()
    {
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        Vector3 dir;
        if (Shape == ParticleShape.Sphere) dir = Rand.OnUnitSphere;
        else
        {
            // A direction within the cone: a point on a disc at unit distance, radius tan(angle).
            var r = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Maths.Maths.DEG_TO_RAD);
            var d = Rand.InsideUnitCircle * r;
            dir = Vector3.Normalize(new Vector3(d.X, d.Y, 1f));
        }
        var pos = ShapeRadius > 0f ? (Shape == ParticleShape.Sphere ? Rand.InsideUnitSphere : new Vector3(Rand.InsideUnitCircle, 0f)) * ShapeRadius : Vector3.Zero;
        var speed = StartSpeed.Draw();
        if (SimulationSpace == ParticleSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Draw()),
            StartSize = MathF.Max(0f, StartSize.Draw()),
            StartColor = StartColor,
        };
    }

    // At start rather than creation, so a system built in code can still be told not to play.
    protected override void OnStart()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Particles.Add(this);
    // Particles do not move while switched off; keeping them would show a stale burst, frozen where it was, when
    // the object comes back (a hidden button, a pooled effect).
    protected override void OnDisable()
    {
        Clear();
        Owner.World.GetModule<RenderWorld>().Particles.Remove(this);
    }
}
