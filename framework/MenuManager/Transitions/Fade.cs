using System.Collections;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Transitions;

/// <summary>Fades the body's canvas group from <see cref="_fromAlpha"/> to <see cref="_toAlpha"/> in real time.</summary>
public sealed class Fade : Transition
{
    public const string DEFAULT_NAME = "Fade";

    [Serialize] internal float _duration = 0.25f;
    [Serialize] internal float _fromAlpha;
    [Serialize] internal float _toAlpha = 1f;
    [Serialize] internal Curve? _curve;

    public override void SetToFrom(Menu menu)
    {
        StopOn(menu);
        SetAlpha(GroupOf(menu), _fromAlpha);
    }

    public override void SetToTo(Menu menu)
    {
        StopOn(menu);
        SetAlpha(GroupOf(menu), _toAlpha);
    }

    protected override IEnumerator Routine(Menu menu, Action? callback)
    {
        float duration = _duration, from = _fromAlpha, to = _toAlpha;
        var curve = _curve;
        var group = GroupOf(menu);
        var start = Now;
        SetAlpha(group, from);
        while (Now < start + duration)
        {
            SetAlpha(group, ClampedLerp(from, to, Shape((Now - start) / duration, curve)));
            yield return null;
        }
        SetAlpha(group, to);
        callback?.Invoke();
    }
}
