using System.Numerics;
using Engine;

namespace PondrelTools.Menus.Animations;

/// <summary>Scales the target between two local scales (each authored or its initial one), unclamped. With the defaults it grows or shrinks from 1 to its own scale.</summary>
public sealed class AnimationScaleModule : AnimationModule
{
    [Serialize] internal bool _useInitialScaleAsFrom;
    [Serialize] internal Vector3 _fromScale = Vector3.One;
    [Serialize] internal bool _useInitialScaleAsTo = true;
    [Serialize] internal Vector3 _toScale = Vector3.Zero;

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var initial = instance.InitialState.LocalScale;
        var from = _useInitialScaleAsFrom ? initial : _fromScale;
        var to = _useInitialScaleAsTo ? initial : _toScale;
        instance.Rt.Transform.LocalScale = from + (to - from) * ratio;
    }

    public override void RestoreToInitialState(AnimationInstance instance) => instance.Rt.Transform.LocalScale = instance.InitialState.LocalScale;
}
