/*
 * Checks particles, material property blocks, disc shapes, fog, screenshots and lines through
 * their public values, since the test host draws nothing. Each test creates a TestHost before any
 * scene object. Particle tests then use Emit or Play and call Step to let time pass, with 60 steps
 * to the second. The others read results straight after setting properties, without a step.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public sealed class EffectsTests
{
    /// <summary>
    /// With PlayOnAwake off, particles come from explicit Emit or Play calls alone, so the counts
    /// in the tests are exact. One second of life is 60 steps.
    /// </summary>
    private static ParticleSystem Burst(ParticleSpace space = ParticleSpace.Local)
    {
        var ps = new SceneObject("Burst").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartLifetime = 1f;
        ps.StartSpeed = 2f;
        ps.SimulationSpace = space;
        return ps;
    }

    [Fact]
    public void Emit_adds_a_burst_that_lives_its_lifetime()
    {
        using var t = new TestHost();
        var ps = Burst();
        ps.MaxParticles = 50;
        ps.Emit(30);
        Assert.Equal(30, ps.ParticleCount);
        ps.Emit(30);
        Assert.Equal(50, ps.ParticleCount); // capped
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // 59 steps stay just short of the one-second life and two more go just past it. Step 60
        // falls on the boundary, where rounding could decide, so it is not checked.
        t.Step(59);
        Assert.Equal(50, ps.ParticleCount);
        t.Step(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Switching_a_system_off_ends_its_burst_so_it_comes_back_empty()
    {
        using var t = new TestHost();
        var ps = Burst();
        ps.Emit(20);
        t.Step(10);

        // Off and on with no step between, so the clearing must happen at the switch itself and
        // not wait for the next update.
        ps.Owner.SetActive(false);
        ps.Owner.SetActive(true);

        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Playing_emits_at_its_rate_for_its_duration_and_stop_ends_emission()
    {
        using var t = new TestHost();
        var ps = Burst();
        // 30 a second for 0.5 s makes 15 particles. The range accepts 14 in case rounding loses
        // the last one. A 10 second life keeps any from dying during the roughly two seconds this
        // test runs.
        ps.RateOverTime = 30f;
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.StartLifetime = 10f;
        ps.Play();
        t.Step(60);
        Assert.InRange(ps.ParticleCount, 14, 15);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying); // until its particles are gone

        ps.Looping = true;
        ps.Stop();
        ps.Play();
        t.Step(30);
        var n = ps.ParticleCount;
        ps.Stop();
        // No particle can reach the end of its life here, so an unchanged count shows that Stop
        // ended emission and left the living ones alone.
        t.Step(30);
        Assert.Equal(n, ps.ParticleCount); // live particles finish their lives
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_at_the_start_hook()
    {
        using var t = new TestHost();
        var ps = new SceneObject("Fountain").AddComponent<ParticleSystem>();
        // Adding the component is not enough: play begins during the first step.
        Assert.False(ps.IsPlaying);
        t.Step();
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Local_particles_move_with_the_system_and_world_particles_stay()
    {
        using var t = new TestHost();
        var local = Burst(ParticleSpace.Local);
        var world = Burst(ParticleSpace.World);
        // With no speed and with emission before the move, any change in world position comes from
        // the simulation space alone.
        foreach (var ps in new[] { local, world }) { ps.StartSpeed = 0f; ps.Emit(1); }
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), local.Transform.TransformPoint(local.Particles[0].Position));
        // World particles store their position in world space, so it still reads zero after the
        // system has moved. The local one is also stored unmoved, and the transform carries it to
        // x = 5.
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void Speed_gravity_size_and_colour_over_life()
    {
        using var t = new TestHost();
        var ps = Burst(ParticleSpace.World);
        // No spread, so the particle leaves straight along +Z.
        ps.ConeAngle = 0f;
        ps.GravityModifier = 1f;
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        ps.StartSize = 0.4f;
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.Emit(1);
        t.Step(30);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 1e-3f);
        Assert.Equal(1f, p.Position.Z, 1e-2f); // 2 units/s along +Z for half a second
        // Half of g times t²: 0.5 × 9.81 × 0.25 is about 1.23 downwards. The wide tolerance allows
        // for the error of adding up motion in steps.
        Assert.Equal(-0.5f * 9.81f * 0.25f, p.Position.Y, 0.1f);
        // Halfway through life the curve gives 0.5, so 0.4 × 0.5 = 0.2. The alpha fades from 1 to
        // 0 and is 0.5 by then.
        Assert.Equal(0.2f, ps.SizeOf(p), 1e-3f);
        Assert.Equal(0.5f, ps.ColorOf(p).A, 1e-2f);
    }

    [Fact]
    public void A_property_block_overrides_the_shared_material_for_one_renderer()
    {
        using var t = new TestHost();
        var shared = new Material(Color.Red);
        shared.SetFloat("_Length", 1f);
        var a = Primitives.Create(PrimitiveMesh.Cube, Color.White).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveMesh.Cube, Color.White).GetComponent<MeshRenderer>()!;
        a.SharedMaterial = shared;
        // b shares the material but gets no block, so it shows that a's override does not leak
        // into the shared material.
        b.SharedMaterial = shared;

        var block = new MaterialPropertyBlock();
        block.SetColor(Material.COLOR, Color.Green);
        block.SetFloat("_Length", 3f);
        a.SetPropertyBlock(block);
        block.Clear(); // the renderer kept a copy
        Assert.Equal((Color.Green, 3f), (a.DrawColor, a.GetFloat("_Length")));
        Assert.Equal((Color.Red, 1f), (b.DrawColor, b.GetFloat("_Length")));
        a.GetPropertyBlock(block);
        Assert.Equal(Color.Green, block.GetColor(Material.COLOR, Color.Black));

        a.SetPropertyBlock(null);
        Assert.False(a.HasPropertyBlock);
        Assert.Equal(Color.Red, a.DrawColor);

        shared.SetColor(Material.COLOR, Color.Blue); // the named base colour is the colour
        Assert.Equal(Color.Blue, shared.Color);
        var version = shared.Version;
        // Setting the value it already has must leave Version alone, since a changed version means
        // a rebuild.
        shared.Color = Color.Blue;
        Assert.Equal(version, shared.Version); // no change, no rebuild
    }

    /// <summary>
    /// Radii are the radius plus and minus half the thickness: 1 ∓ 0.1 gives 0.9 and 1.1. The inner
    /// one stops at 0, so radius 0.1 with thickness 1 gives 0 and 0.6. Discs and pies start at 0. A
    /// pie of 20 radians is held to one full turn, while an arc whose end lies before its start
    /// keeps a negative span. NaN radius, NaN start and negative thickness count as 0.
    /// </summary>
    public static TheoryData<DiscKind, float, float, float, float, float, float, float> Disc_cases => new()
    {
        // kind, radius, thickness, start, end, inner, outer, span drawn
        { DiscKind.Disc, 1f, 0.2f, 1f, 2f, 0f, 1f, MathF.Tau },
        { DiscKind.Ring, 1f, 0.2f, 1f, 2f, 0.9f, 1.1f, MathF.Tau },
        { DiscKind.Arc, 2f, 0.5f, 0f, MathF.PI / 2f, 1.75f, 2.25f, MathF.PI / 2f },
        { DiscKind.Arc, 2f, 0.5f, MathF.PI, 0f, 1.75f, 2.25f, -MathF.PI },
        { DiscKind.Pie, 1f, 0.5f, 0f, 20f, 0f, 1f, MathF.Tau },
        { DiscKind.Ring, 0.1f, 1f, 0f, 0f, 0f, 0.6f, MathF.Tau },
        { DiscKind.Arc, float.NaN, -1f, float.NaN, 1f, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Disc_cases))]
    public void Discs_rings_and_arcs_span_their_angles_and_radii(DiscKind kind, float radius, float thickness, float start, float end, float inner, float outer, float span)
    {
        using var t = new TestHost();
        var d = new SceneObject("Ring").AddComponent<Disc>();
        (d.Kind, d.Radius, d.Thickness, d.AngleStart, d.AngleEnd) = (kind, radius, thickness, start, end);
        var (i, o) = d.Radii();
        Assert.Equal(inner, i, 1e-5f);
        Assert.Equal(outer, o, 1e-5f);
        var (from, to) = d.Span();
        Assert.Equal(span, to - from, 1e-5f);
        // Room for nine inner and outer pairs, and the return value is the number written. Index 4
        // is the middle pair, which must lie on the outer radius for each kind.
        Span<(Vector2 Inner, Vector2 Outer)> outline = stackalloc (Vector2, Vector2)[9];
        Assert.Equal(9, d.Outline(outline));
        Assert.Equal(outer, outline[4].Outer.Length(), 1e-4f);
    }

    [Fact]
    public void Fog_fades_with_distance_only_when_on()
    {
        using var t = new TestHost();
        RenderSettings.FogDensity = 0.1f;
        // The density is set but fog is still off, so nothing fades. Once on, the factor is
        // exp(-0.1 × 10), about 0.37.
        Assert.Equal(1f, RenderSettings.FogFactor(10f));
        RenderSettings.Fog = true;
        Assert.Equal(MathF.Exp(-1f), RenderSettings.FogFactor(10f), 1e-6f);
        RenderSettings.FogDensity = float.NaN;
        // A NaN density is stored as 0, which gives exp(0) = 1, so the scene stays visible.
        Assert.Equal(0f, RenderSettings.FogDensity);
        Assert.Equal(1f, RenderSettings.FogFactor(10f));
    }

    [Fact]
    public void The_headless_host_refuses_screenshots_with_a_warning()
    {
        using var t = new TestHost();
        Assert.False(ScreenCapture.CaptureScreenshot("/tmp/never.png"));
        Assert.Contains(t.Warnings, w => w.Contains("draws nothing"));
        // A refused request must not stay queued in the render world.
        Assert.Null(t.Host.World.GetModule<RenderWorld>().PendingScreenshot);
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_object()
    {
        using var t = new TestHost();
        var line = new SceneObject("Rope").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX });
        line.Transform.Position = new Vector3(0f, 2f, 0f);
        // Points start out in world space, so moving the object leaves this one in place. After
        // the switch the same numbers are read as local and gain the object's 2 units of height.
        Assert.Equal(Vector3.UnitX, line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPosition(1));
        // Growing the line keeps the existing points and fills the new one with zero.
        line.PositionCount = 3;
        Assert.Equal((Vector3.UnitX, Vector3.Zero), (line.GetPosition(1), line.GetPosition(2)));
        line.PositionCount = 0;
        Assert.Equal(0, line.Positions.Length);
    }
}
