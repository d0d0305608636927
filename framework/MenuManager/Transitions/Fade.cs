/*
 * Places an end alpha at once, after StopOn, or hands Timed a callback that sets the canvas
 * group's alpha from the progress.
 */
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
        // Copied once, so changing the fields during a play affects only later plays.
        float from = _fromAlpha, to = _toAlpha;
        var group = GroupOf(menu);
        // The clamp holds the alpha when the curve overshoots: from 0 to 1, a progress of 1.2
        // still gives 1.
        return Timed(_duration, _curve, t => SetAlpha(group, ClampedLerp(from, to, t)), callback);
    }
}
