using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// Fades the body's canvas group and moves its rectangle together, each channel with its own delay, duration and
/// curve; positions are fractions of the body's width and height. The play lasts
/// <see cref="MoveFadeProperties.TotalDuration"/> and reads the properties record while it runs. Before its delay a
/// channel holds its start value.
/// </summary>
public sealed class MoveAndFade : Transition
{
    public const string DEFAULT_NAME = "Move&Fade";

    [Serializable]
    public sealed class MoveFadeProperties
    {
        public float FromAlpha;
        public float ToAlpha = 1f;
        public float FadeDelay;
        public float FadeDuration = 0.25f;
        public Curve? FadeCurve;

        public float MoveDelay;
        public float MoveDuration = 0.25f;
        public Curve? MoveCurve;
        public Vector2 FromPosition;
        public Vector2 ToPosition;

        public float TotalDuration => MathF.Max(FadeDelay + FadeDuration, MoveDelay + MoveDuration);
    }

    [Serialize] internal MoveFadeProperties _moveFadeProperties = new();

    public override void SetToFrom(Menu menu)
    {
        StopOn(menu);
        var p = _moveFadeProperties;
        var rt = RectOf(menu);
        SetAnchored(rt, p.FromPosition * SizeOf(rt));
        SetAlpha(GroupOf(menu), p.FromAlpha);
    }

    public override void SetToTo(Menu menu)
    {
        StopOn(menu);
        var p = _moveFadeProperties;
        var rt = RectOf(menu);
        SetAnchored(rt, p.ToPosition * SizeOf(rt));
        SetAlpha(GroupOf(menu), p.ToAlpha);
    }

    protected override IEnumerator Routine(Menu menu, Action? callback)
    {
        var p = _moveFadeProperties;
        var group = GroupOf(menu);
        var rt = RectOf(menu);
        var size = SizeOf(rt);
        var start = Now;
        var fadeStart = start + p.FadeDelay;
        var moveStart = start + p.MoveDelay;
        var from = p.FromPosition * size;
        var to = p.ToPosition * size;
        SetAlpha(group, p.FromAlpha);
        if (rt is not null) rt.AnchoredPosition3D = new Vector3(from, 0f);
        while (Now < start + p.TotalDuration)
        {
            var now = Now;
            FadeChannel(group, now, fadeStart, p.FadeDuration, p.FromAlpha, p.ToAlpha, p.FadeCurve);
            if (now >= moveStart)
            {
                SetAnchored(rt, now < moveStart + p.MoveDuration
                    ? from + (to - from) * Shape((now - moveStart) / p.MoveDuration, p.MoveCurve)
                    : to);
            }
            yield return null;
        }
        SetAlpha(group, p.ToAlpha);
        SetAnchored(rt, to);
        callback?.Invoke();
    }
}
