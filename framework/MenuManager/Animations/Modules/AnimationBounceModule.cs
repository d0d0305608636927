using System.Numerics;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Scales the target from its initial scale towards the initial scale plus an offset by direction, unclamped; it is
/// back at the initial scale at the end of a pass only when the asset's curve ends at 0.
/// </summary>
public sealed class AnimationBounceModule : AnimationModule
{
    public enum Direction
    {
        Uniform = 0,
        Horizontal = 1,
        Vertical = 2,
        SquashHorizontal = 3,
        SquashVertical = 4,
    }

    public float amount = 0.1f;
    public Direction direction = Direction.Uniform;

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var a = amount;
        var offset = direction switch
        {
            Direction.Horizontal => new Vector3(a, 0f, 0f),
            Direction.Vertical => new Vector3(0f, a, 0f),
            Direction.SquashHorizontal => new Vector3(a, -a, 0f),
            Direction.SquashVertical => new Vector3(-a, a, 0f),
            _ => new Vector3(a, a, a),
        };
        var initial = instance.InitialState.LocalScale;
        instance.Rt.Transform.LocalScale = initial + offset * ratio;
    }
}
