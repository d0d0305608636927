using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Turns the target about z between two angles (each authored or the initial z angle in 0..360), by spherical
/// interpolation unclamped in the ratio: between orientations on the shorter arc, so 0 to 270 turns by −90°.
/// </summary>
public sealed class AnimationSpinModule : AnimationModule
{
    [Serialize] internal bool _useInitialSpinAsFrom;
    [Serialize] internal float _from;
    [Serialize] internal bool _useInitialSpinAsTo;
    [Serialize] internal float _to = 5f;

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var initialZ = InitialZ(instance.InitialState.LocalRotation);
        var from = _useInitialSpinAsFrom ? initialZ : _from;
        var to = _useInitialSpinAsTo ? initialZ : _to;
        var a = Rotations.AngleAxis(from, Vector3.UnitZ);
        var b = Rotations.AngleAxis(to, Vector3.UnitZ);
        instance.Rt.Transform.LocalRotation = Rotations.SlerpUnclamped(a, b, ratio);
    }

    public override void RestoreToInitialState(AnimationInstance instance) => instance.Rt.Transform.LocalRotation = instance.InitialState.LocalRotation;

    private static float InitialZ(Quaternion rotation)
    {
        var z = Rotations.ToEuler(rotation).Z % 360f;
        return z < 0f ? z + 360f : z;
    }
}
