using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Clips that pose a <see cref="PrimitiveFigure"/> from functions of time, so an animator's states can be seen on
/// primitive models: standing, walking, swimming, sitting and cutting. Each call makes a new clip, so events can be
/// added to one without touching the others.
/// </summary>
public static class ProceduralPoses
{
    /// <summary>Standing, breathing (2 s loop).</summary>
    public static AnimationClip Idle() => new("Idle", 2f, true, (t, p) =>
    {
        var breath = MathF.Sin(t * MathF.Tau / 2f);
        p.Move(FigureBones.BODY, new Vector3(0f, 0.01f * breath, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(0f, 0f, -4f - 2f * breath));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(0f, 0f, 4f + 2f * breath));
    });

    /// <summary>A walk cycle: legs and arms swinging in opposition, the body bobbing twice per step pair (1 s loop).</summary>
    public static AnimationClip Walk() => new("Walk", 1f, true, (t, p) =>
    {
        var s = MathF.Sin(t * MathF.Tau);
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(30f * s, 0f, 0f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-30f * s, 0f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-25f * s, 0f, -5f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(25f * s, 0f, 5f));
        p.Move(FigureBones.BODY, new Vector3(0f, 0.04f * MathF.Abs(MathF.Cos(t * MathF.Tau)), 0f));
        p.Rotate(FigureBones.BODY, new Vector3(4f, 4f * s, 0f));
    });

    /// <summary>Lying forward with a flutter kick and a slow arm sweep (1.2 s loop).</summary>
    public static AnimationClip Swim() => new("Swim", 1.2f, true, (t, p) =>
    {
        var phase = t / 1.2f * MathF.Tau;
        var kick = MathF.Sin(phase * 3f);
        var sweep = MathF.Sin(phase);
        p.Rotate(FigureBones.BODY, new Vector3(80f, 0f, 5f * sweep));
        p.Move(FigureBones.BODY, new Vector3(0f, 0.05f * sweep, 0f));
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(15f * kick, 0f, 0f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-15f * kick, 0f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-150f + 30f * sweep, 0f, -25f - 20f * sweep));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-150f + 30f * sweep, 0f, 25f + 20f * sweep));
        p.Rotate(FigureBones.HEAD, new Vector3(-40f, 0f, 0f));
    });

    /// <summary>Seated: hips lowered, legs forward, hands on the knees (1 s loop, a slight sway).</summary>
    public static AnimationClip Sit() => new("Sit", 1f, true, (t, p) =>
    {
        var sway = MathF.Sin(t * MathF.Tau);
        p.Move(FigureBones.BODY, new Vector3(0f, -0.42f, 0f));
        p.Rotate(FigureBones.BODY, new Vector3(-5f + sway, 0f, 0f));
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(-90f, -4f, 0f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-90f, 4f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-45f, 0f, -6f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-45f, 0f, 6f));
    });

    /// <summary>Chopping with the right arm over a board in front: down fast, up slow (0.6 s loop; the blade lands at 0.3 s).</summary>
    public static AnimationClip Cut() => new("Cut", 0.6f, true, (t, p) =>
    {
        var u = t / 0.6f;
        var lift = u < 0.5f ? 1f - u * 2f : (u - 0.5f) * 2f;
        var chop = lift * lift * (3f - 2f * lift);
        p.Rotate(FigureBones.BODY, new Vector3(12f, -8f, 0f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-40f - 70f * chop, 0f, 8f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-50f, 0f, -20f));
        p.Rotate(FigureBones.HEAD, new Vector3(20f, 0f, 0f));
    });
}
