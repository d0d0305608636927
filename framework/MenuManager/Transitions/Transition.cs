using System.Collections;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Maths;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// A settings asset that animates a menu while it shows or hides. It holds only parameters, so one asset serves any
/// number of menus at once: each <see cref="Play"/> runs its own routine, hosted by the menu manager (one per menu, so
/// a new play for a menu stops the one before), which calls back once at its natural end; a stopped play never calls
/// back. The visible kinds animate the menu's <see cref="Body"/> on real time and run while the game is paused; a
/// menu without a body keeps their timing and nothing moves. Without a menu manager there is no host: the body takes
/// the end values and the callback runs at once.
/// <para>
/// Curves are evaluated at the normalised time t in [0, 1); without a curve t itself is used. Alpha is always kept
/// between its two values; positions and scales follow a curve past their ends.
/// </para>
/// </summary>
public abstract class Transition : SettingsAsset
{
    /// <summary>Starts the animation of <paramref name="menu"/>; <paramref name="callback"/> runs once when it has ended. The first step runs inside this call.</summary>
    public virtual void Play(Menu menu, Action? callback)
    {
        var manager = menu.Manager;
        if (manager is null)
        {
            SetToTo(menu);
            callback?.Invoke();
            return;
        }
        manager.PlayTransition(menu, Routine(menu, callback));
    }

    /// <summary>Stops the menu's running transition and puts the body at this transition's start values.</summary>
    public abstract void SetToFrom(Menu menu);

    /// <summary>Stops the menu's running transition and puts the body at this transition's end values.</summary>
    public abstract void SetToTo(Menu menu);

    /// <summary>The play's routine; it ends by running <paramref name="callback"/>.</summary>
    protected abstract IEnumerator Routine(Menu menu, Action? callback);

    /// <summary>Seconds of the unscaled clock.</summary>
    protected static float Now => Time.UnscaledElapsed;

    protected static void StopOn(Menu menu) => menu.Manager?.StopTransition(menu);

    /// <summary>t through the curve, or t itself without one.</summary>
    protected static float Shape(float t, Curve? curve) => curve is null || curve.KeyCount == 0 ? t : curve.Evaluate(t);

    protected static CanvasGroup? GroupOf(Menu menu)
    {
        var body = menu.basics.Body;
        return Exists(body) && Exists(body.CanvasGroup) ? body.CanvasGroup : null;
    }

    protected static RectTransform? RectOf(Menu menu)
    {
        var body = menu.basics.Body;
        return Exists(body) && Exists(body.RectTransform) ? body.RectTransform : null;
    }

    /// <summary>The transform of the body's own object, which the scale kinds scale.</summary>
    protected static Transform? BodyTransform(Menu menu)
    {
        var body = menu.basics.Body;
        return Exists(body) ? body.Transform : null;
    }

    protected static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null) group.Alpha = alpha;
    }

    protected static void SetScale(Transform? transform, Vector3 scale)
    {
        if (transform is not null) transform.LocalScale = scale;
    }

    protected static void SetAnchored(RectTransform? rt, Vector2 position)
    {
        if (rt is not null) rt.AnchoredPosition = position;
    }

    /// <summary>The body rectangle's width and height, to scale fractions of it.</summary>
    protected static Vector2 SizeOf(RectTransform? rt) => rt?.Rect.Size ?? Vector2.Zero;

    /// <summary>
    /// The routine of the one-channel kinds: progress 0 applied at once, then the curve's value of the elapsed share
    /// of <paramref name="duration"/> each frame (the first included), then 1 exactly, and the callback. A duration
    /// of 0 or less ends inside the first step.
    /// </summary>
    protected static IEnumerator Timed(float duration, Curve? curve, Action<float> apply, Action? callback)
    {
        var start = Now;
        apply(0f);
        while (Now < start + duration)
        {
            apply(Shape((Now - start) / duration, curve));
            yield return null;
        }
        apply(1f);
        callback?.Invoke();
    }

    /// <summary>
    /// The alpha channel of the two-channel kinds at <paramref name="now"/>: untouched before its start, the clamped
    /// interpolation during its duration, the end value after it.
    /// </summary>
    protected static void FadeChannel(CanvasGroup? group, float now, float start, float duration, float from, float to, Curve? curve)
    {
        if (now < start) return;
        SetAlpha(group, now < start + duration ? ClampedLerp(from, to, Shape((now - start) / duration, curve)) : to);
    }

    /// <summary>An interpolation between <paramref name="from"/> and <paramref name="to"/> with t kept in [0, 1].</summary>
    protected static float ClampedLerp(float from, float to, float t) => from + (to - from) * Maths.Clamp01(t);
}
