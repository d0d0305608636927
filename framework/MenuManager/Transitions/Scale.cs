/*
 * Eases a menu body's local scale through the routine that Play hosts, or jumps to either end
 * after stopping it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Transitions;

/// <summary>Scales the body's own object between two local scales in real time, following the curve past its ends.</summary>
public sealed class Scale : Transition
{
    public const string DEFAULT_NAME = "Scale";

    [Serialize] internal float _duration = 0.25f;
    [Serialize] internal Curve? _curve;
    [Serialize] internal Vector3 _from;
    [Serialize] internal Vector3 _to;

    public override void SetToFrom(Menu menu)
    {
        // Stopped first, or a running play's next step would overwrite this scale.
        StopOn(menu);
        SetScale(BodyTransform(menu), _from);
    }

    public override void SetToTo(Menu menu)
    {
        StopOn(menu);
        SetScale(BodyTransform(menu), _to);
    }

    protected override IEnumerator Routine(Menu menu, Action? callback)
    {
        // Copied once per play, so editing the shared asset leaves a running play's ends alone.
        Vector3 from = _from, to = _to;
        var body = BodyTransform(menu);
        // With ends 1 and 2, a curve value of 1.2 gives 2.2.
        return Timed(_duration, _curve, t => SetScale(body, from + (to - from) * t), callback);
    }
}
