using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// Moves the body rectangle between two anchored positions given as fractions of its own width and height (read
/// once when the play starts), in real time, following the curve past its ends.
/// </summary>
public sealed class Move : Transition
{
    public const string DEFAULT_NAME = "Move";

    [Serialize] internal float _duration = 0.25f;
    [Serialize] internal Curve? _curve;
    [Serialize] internal Vector2 _from;
    [Serialize] internal Vector2 _to;

    public override void SetToFrom(Menu menu)
    {
        StopOn(menu);
        var rt = RectOf(menu);
        SetAnchored(rt, _from * SizeOf(rt));
    }

    public override void SetToTo(Menu menu)
    {
        StopOn(menu);
        var rt = RectOf(menu);
        SetAnchored(rt, _to * SizeOf(rt));
    }

    protected override IEnumerator Routine(Menu menu, Action? callback)
    {
        var rt = RectOf(menu);
        var size = SizeOf(rt);
        var from = _from * size;
        var to = _to * size;
        return Timed(_duration, _curve, t => SetAnchored(rt, from + (to - from) * t), callback);
    }
}
