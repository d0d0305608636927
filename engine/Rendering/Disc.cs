using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A flat vector shape in its object's local XY plane (seen from either side): a disc, a pie slice, a ring or an arc.
/// Angles are radians from local +X towards local +Y; a slice or arc runs from <see cref="AngleStart"/> to
/// <see cref="AngleEnd"/> (either way round; a span of 2π or more is whole). Rings and arcs are
/// <see cref="Thickness"/> wide, centred on <see cref="Radius"/>. Sizes scale with the object.
/// </summary>
public sealed class Disc : Behaviour
{
    [field: Serialize] public DiscKind Kind { get; set; } = DiscKind.Disc;
    [field: Serialize] public float Radius { get; set; } = 0.5f;
    [field: Serialize] public float Thickness { get; set; } = 0.1f;
    [field: Serialize] public float AngleStart { get; set; }
    [field: Serialize] public float AngleEnd { get; set; } = MathF.Tau;
    [field: Serialize] public Color Color { get; set; } = Color.White;

    /// <summary>The outline of the shape as (inner, outer) radius pairs at each step from start to end angle, in local space.</summary>
    public int Outline(Span<(Vector2 Inner, Vector2 Outer)> into)
    {
        var (from, to) = Span();
        var steps = into.Length - 1;
        if (steps < 1) return 0;
        var (inner, outer) = Radii();
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(from + (to - from) * i / steps);
            var dir = new Vector2(cos, sin);
            into[i] = (dir * inner, dir * outer);
        }
        return steps + 1;
    }

    /// <summary>The angles drawn: the whole turn for a disc or ring, else start to end clamped to one turn.</summary>
    public (float From, float To) Span()
    {
        if (Kind is DiscKind.Disc or DiscKind.Ring) return (0f, MathF.Tau);
        var from = float.IsFinite(AngleStart) ? AngleStart : 0f;
        var to = float.IsFinite(AngleEnd) ? AngleEnd : 0f;
        var span = Math.Clamp(to - from, -MathF.Tau, MathF.Tau);
        return (from, from + span);
    }

    /// <summary>Inner and outer radius: 0 and the radius for filled kinds, radius ∓ half the thickness for rings and arcs.</summary>
    public (float Inner, float Outer) Radii()
    {
        var r = float.IsFinite(Radius) ? MathF.Max(0f, Radius) : 0f;
        if (Kind is DiscKind.Disc or DiscKind.Pie) return (0f, r);
        var half = float.IsFinite(Thickness) ? MathF.Max(0f, Thickness) * 0.5f : 0f;
        return (MathF.Max(0f, r - half), r + half);
    }

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Discs.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Discs.Remove(this);
}
