using System.Numerics;
using Engine;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Slides the target's anchored position between its initial one and a point off in a direction, unclamped: in from
/// outside (<see cref="AnimationSettings.AnimationDirection.In"/>) or out (<see cref="AnimationSettings.AnimationDirection.Out"/>).
/// The distance is <see cref="_offset"/> when absolute, else twice the rectangle's size delta along the axis, read at
/// every update (so a rectangle stretched to its parent does not move).
/// </summary>
public sealed class AnimationTranslateModule : AnimationModule
{
    public enum Direction
    {
        Top = 0,
        Bottom = 1,
        Right = 2,
        Left = 3,
    }

    [Serialize] internal Direction _direction = Direction.Top;
    [Serialize] internal AnimationSettings.AnimationDirection _type = AnimationSettings.AnimationDirection.In;
    [Serialize] internal bool _absolute;
    [Serialize] internal float _offset;

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var rt = instance.Rt;
        var d = _direction switch
        {
            Direction.Bottom => new Vector2(0f, -1f),
            Direction.Right => new Vector2(1f, 0f),
            Direction.Left => new Vector2(-1f, 0f),
            _ => new Vector2(0f, 1f),
        };
        var vertical = _direction is Direction.Top or Direction.Bottom;
        var distance = _absolute ? _offset : 2f * (vertical ? rt.SizeDelta.Y : rt.SizeDelta.X);
        var p = instance.InitialState.AnchoredPosition;
        var off = p + d * distance;
        var (from, to) = _type == AnimationSettings.AnimationDirection.In ? (off, p) : (p, off);
        rt.AnchoredPosition = from + (to - from) * ratio;
    }

    public override void RestoreToInitialState(AnimationInstance instance)
    {
        instance.Rt.Transform.LocalPosition = instance.InitialState.LocalPosition;
        instance.Rt.AnchoredPosition = instance.InitialState.AnchoredPosition;
    }
}
