/*
 * Drives alpha and scale from one clock, either jumping to an end state after StopOn or playing
 * frame by frame in Routine. The play writes both start values, updates each channel inside its
 * own time window, then writes both end values and calls back. Because the record is shared and
 * read live, edits to it during a play take effect, except for the delays, which are fixed at the
 * start.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// Fades the body's canvas group and scales the body's own object together, each channel with its own delay,
/// duration and curve. The play lasts <see cref="PopProperties.TotalDuration"/> and reads the properties record while
/// it runs. Before its delay a channel holds its start value.
/// </summary>
public sealed class Pop : Transition
{
    public const string DEFAULT_NAME = "Pop";

    [Serializable]
    public sealed class PopProperties
    {
        public float FromAlpha;
        public float ToAlpha = 1f;
        public float FadeDelay;
        public float FadeDuration = 0.25f;
        public Curve? FadeCurve;

        public float ScaleDelay;
        public float ScaleDuration = 0.25f;
        public Curve? ScaleCurve;
        public Vector3 FromScale;
        public Vector3 ToScale = Vector3.One;

        /// <summary>
        /// The later channel end counts: a fade of 0 + 0.25 and a scale of 0.1 + 0.25 give 0.35.
        /// </summary>
        public float TotalDuration => MathF.Max(FadeDelay + FadeDuration, ScaleDelay + ScaleDuration);
    }

    [Serialize] internal PopProperties _popProperties = new();

    public override void SetToFrom(Menu menu)
    {
        StopOn(menu);
        SetScale(BodyTransform(menu), _popProperties.FromScale);
        SetAlpha(GroupOf(menu), _popProperties.FromAlpha);
    }

    public override void SetToTo(Menu menu)
    {
        StopOn(menu);
        SetScale(BodyTransform(menu), _popProperties.ToScale);
        SetAlpha(GroupOf(menu), _popProperties.ToAlpha);
    }

    protected override IEnumerator Routine(Menu menu, Action? callback)
    {
        var p = _popProperties;
        var group = GroupOf(menu);
        var body = BodyTransform(menu);
        var start = Now;
        var fadeStart = start + p.FadeDelay;
        var scaleStart = start + p.ScaleDelay;
        SetAlpha(group, p.FromAlpha);
        SetScale(body, p.FromScale);
        while (Now < start + p.TotalDuration)
        {
            var now = Now;
            FadeChannel(group, now, fadeStart, p.FadeDuration, p.FromAlpha, p.ToAlpha, p.FadeCurve);
            if (now >= scaleStart)
            {
                // A zero duration goes straight to the end scale, so the division is never by
                // zero. The share is not clamped after shaping, so a curve above 1 overshoots the
                // end scale.
                SetScale(body, now < scaleStart + p.ScaleDuration
                    ? p.FromScale + (p.ToScale - p.FromScale) * Shape((now - scaleStart) / p.ScaleDuration, p.ScaleCurve)
                    : p.ToScale);
            }
            yield return null;
        }
        // The loop can end between frames short of the end, or never run when the total is zero,
        // so the exact end values are set here before the callback.
        SetAlpha(group, p.ToAlpha);
        SetScale(body, p.ToScale);
        callback?.Invoke();
    }
}
