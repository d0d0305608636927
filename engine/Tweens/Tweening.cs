using System.Numerics;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>
/// Makes tweens; each starts playing in the current frame's tween pass. Durations are seconds; transform tweens move
/// world values unless named local (scale is always the local scale). See <see cref="Tween"/> for timing and
/// completion, <see cref="Sequence"/> for timelines.
/// <para>
/// The overloads taking <c>reuse</c> are for a caller that keeps its handle and plays the same kind of tween on the
/// same target again: a kept handle of that kind and target, outside any sequence, is aimed anew and returned (a
/// play still running is killed first, without completing; every setting starts over from its default); any other
/// handle, or none, is left alone and a new tween is made. Hand back only a handle nobody else keeps.
/// </para>
/// </summary>
public static class Tweening
{
    private static TweenModule Module => World.Current.GetModule<TweenModule>();

    private static T Start<T>(T tween) where T : Tween
    {
        Module.Add(tween);
        return tween;
    }

    public static Tween Move(Transform t, Vector3 to, float duration) => Start(new MoveTween(t, Safe(to, t.Position), duration, false));

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) => Start(new MoveTween(t, Safe(to, t.LocalPosition), duration, true));

    public static Tween Move(Transform t, Vector3 to, float duration, Tween? reuse) =>
        reuse is MoveTween { IsLocal: false } kept && kept.CanReuseFor(t) ? Start(Rearmed(kept, duration).With(Safe(to, t.Position))) : Move(t, to, duration);

    public static Tween MoveLocal(Transform t, Vector3 to, float duration, Tween? reuse) =>
        reuse is MoveTween { IsLocal: true } kept && kept.CanReuseFor(t) ? Start(Rearmed(kept, duration).With(Safe(to, t.LocalPosition))) : MoveLocal(t, to, duration);

    /// <summary>Moves to <paramref name="to"/> in <paramref name="hops"/> arcs (at least one) that each rise <paramref name="height"/> above the straight path.</summary>
    public static Tween Jump(Transform t, Vector3 to, float height, int hops, float duration) =>
        Start(new JumpTween(t, Safe(to, t.Position), height, hops, duration, false));

    /// <summary>
    /// The same in the parent's space: the arcs rise along the parent's up axis and the jump ends at the local
    /// position <paramref name="localTo"/> however the parent moves meanwhile (a meal landing on a walking carrier).
    /// </summary>
    public static Tween JumpLocal(Transform t, Vector3 localTo, float height, int hops, float duration) =>
        Start(new JumpTween(t, Safe(localTo, t.LocalPosition), height, hops, duration, true));

    /// <summary>Turns to <paramref name="eulerDegrees"/> the shortest way.</summary>
    public static Tween Rotate(Transform t, Vector3 eulerDegrees, float duration) => Start(new RotateTween(t, Rotations.Euler(Safe(eulerDegrees, Vector3.Zero)), duration, false));

    public static Tween Rotate(Transform t, Quaternion to, float duration) => Start(new RotateTween(t, to, duration, false));

    public static Tween RotateLocal(Transform t, Vector3 eulerDegrees, float duration) => Start(new RotateTween(t, Rotations.Euler(Safe(eulerDegrees, Vector3.Zero)), duration, true));

    public static Tween RotateLocal(Transform t, Quaternion to, float duration) => Start(new RotateTween(t, to, duration, true));

    public static Tween Rotate(Transform t, Quaternion to, float duration, Tween? reuse) =>
        reuse is RotateTween { IsLocal: false } kept && kept.CanReuseFor(t) ? Start(Rearmed(kept, duration).With(to)) : Rotate(t, to, duration);

    public static Tween RotateLocal(Transform t, Quaternion to, float duration, Tween? reuse) =>
        reuse is RotateTween { IsLocal: true } kept && kept.CanReuseFor(t) ? Start(Rearmed(kept, duration).With(to)) : RotateLocal(t, to, duration);

    public static Tween Scale(Transform t, Vector3 to, float duration) => Start(new ScaleTween(t, Safe(to, t.LocalScale), duration));

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    public static Tween Scale(Transform t, Vector3 to, float duration, Tween? reuse) =>
        reuse is ScaleTween kept && kept.CanReuseFor(t) ? Start(Rearmed(kept, duration).With(Safe(to, t.LocalScale))) : Scale(t, to, duration);

    /// <summary>
    /// Shakes the local position by up to <paramref name="punch"/> and settles back where it was:
    /// <paramref name="vibrato"/> swings, the backward ones scaled by <paramref name="elasticity"/> (0 to 1). Linear by default.
    /// </summary>
    public static Tween PunchPosition(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(t, punch, duration, vibrato, elasticity, PunchKind.Position));

    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(t, punch, duration, vibrato, elasticity, PunchKind.Scale));

    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato, float elasticity, Tween? reuse) =>
        reuse is PunchTween { Kind: PunchKind.Scale } kept && kept.CanReuseFor(t)
            ? Start(Rearmed(kept, duration).With(punch, vibrato, elasticity))
            : PunchScale(t, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by up to <paramref name="punchDegrees"/> Euler degrees.</summary>
    public static Tween PunchRotation(Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(t, punchDegrees, duration, vibrato, elasticity, PunchKind.Rotation));

    /// <summary>Fades a canvas group, image or label.</summary>
    public static Tween Fade(IHasAlpha target, float to, float duration) => Start(new FadeTween(target, Safe(to, target.Alpha), duration));

    public static Tween Color(IHasColor target, Color to, float duration) => Start(new ColorTween(target, to, duration));

    public static Tween Fill(IHasFill target, float to, float duration) => Start(new FillTween(target, Safe(to, target.FillAmount), duration));

    public static Tween Fade(IHasAlpha target, float to, float duration, Tween? reuse) =>
        reuse is FadeTween kept && kept.CanReuseFor(target) ? Start(Rearmed(kept, duration).With(Safe(to, target.Alpha))) : Fade(target, to, duration);

    public static Tween Fill(IHasFill target, float to, float duration, Tween? reuse) =>
        reuse is FillTween kept && kept.CanReuseFor(target) ? Start(Rearmed(kept, duration).With(Safe(to, target.FillAmount))) : Fill(target, to, duration);

    /// <summary>A free value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every update.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Start(new ValueTween(Safe(from, 0f), Safe(to, Safe(from, 0f)), duration, onUpdate));

    /// <summary>An empty sequence, playing from this frame; fill it in the same frame.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every running tween on <paramref name="target"/> (a transform's tweens are also found by its object); returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => target is null ? 0 : Module.Kill(target, complete);

    public static bool IsTweening(object? target) => target is not null && Module.IsTweening(target);

    private static T Rearmed<T>(T kept, float duration) where T : Tween
    {
        kept.Rearm(duration);
        return kept;
    }

    private static Vector3 Safe(Vector3 v, Vector3 fallback) => Vectors.IsFinite(v) ? v : fallback;

    private static float Safe(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
