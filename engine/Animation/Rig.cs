using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// Aim constraints laid over the animated pose by <see cref="Weight"/> (0 leaves the pose, 1 aims fully). Applied
/// each frame right after the animators. A bone's own rotation is kept apart from what the rig adds, so a bone that
/// no clip moves does not drift, and weight 0 (or switching the rig off) gives it back untouched.
/// </summary>
public sealed class Rig : Behaviour
{
    [Serialize] private float _weight = 1f;

    public float Weight { get => _weight; set => _weight = float.IsNaN(value) ? _weight : Math.Clamp(value, 0f, 1f); }

    [field: Serialize] public List<RigAim> Aims { get; private set; } = new();

    public RigAim AddAim(Transform bone, Transform? target)
    {
        var aim = new RigAim(bone, target);
        Aims.Add(aim);
        return aim;
    }

    internal void Apply()
    {
        foreach (var aim in Aims)
        {
            var bone = aim.Bone;
            if (!Exists(bone.Owner)) continue;
            var current = bone.LocalRotation;
            aim.Base = aim.Written is { } w && w == current ? aim.Base : current;
            bone.LocalRotation = aim.Base;
            var weight = _weight * Math.Clamp(aim.Weight, 0f, 1f);
            if (weight <= 0f || aim.Target is not { } target || !Exists(target.Owner))
            {
                aim.Written = null;
                continue;
            }
            var axis = bone.TransformDirection(Vectors.NormalizeSafe(aim.AimAxis));
            var toTarget = Vectors.NormalizeSafe(target.Position - bone.Position);
            if (toTarget == System.Numerics.Vector3.Zero || axis == System.Numerics.Vector3.Zero) { aim.Written = null; continue; }
            var aimed = Rotations.FromTo(axis, toTarget) * bone.Rotation;
            bone.Rotation = Rotations.Slerp(bone.Rotation, aimed, weight);
            aim.Written = bone.LocalRotation;
        }
    }

    protected override void OnEnable() => Owner.World.GetModule<AnimationModule>().Rigs.Add(this);

    protected override void OnDisable()
    {
        Owner.World.GetModule<AnimationModule>().Rigs.Remove(this);
        foreach (var aim in Aims)
        {
            if (aim.Written is { } w && Exists(aim.Bone.Owner) && aim.Bone.LocalRotation == w) aim.Bone.LocalRotation = aim.Base;
            aim.Written = null;
        }
    }
}
