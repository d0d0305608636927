using System.Numerics;
using Engine.Maths;

namespace Engine.Cameras;

/// <summary>
/// A camera that orbits its <see cref="Follow"/> target: it sits <see cref="Radius"/> away on the horizontal circle
/// round the target, <see cref="Height"/> above it, at <see cref="Orbit"/> degrees about the up axis (0 behind the
/// target along -Z, growing clockwise seen from above), and looks at <see cref="LookAt"/> (or the follow target) plus
/// <see cref="LookAtOffset"/>. Without a target it stays as it is placed.
/// </summary>
public sealed class FreeLookCamera : VirtualCameraBase
{
    [field: Serialize] public Transform? Follow { get; set; }
    [field: Serialize] public Transform? LookAt { get; set; }
    [field: Serialize] public Vector3 LookAtOffset { get; set; }
    [field: Serialize] public float Radius { get; set; } = 6f;
    [field: Serialize] public float Height { get; set; } = 2f;

    /// <summary>Degrees about the up axis; the player or a script turns the camera round the target by changing it.</summary>
    [field: Serialize] public float Orbit { get; set; }

    [field: Serialize] public float FieldOfView { get; set; } = 60f;

    public override CameraPose PoseAt(float time) => OwnPose(FieldOfView);

    protected internal override void Place()
    {
        if (Follow is not { } follow || !Exists(follow.Owner)) return;
        var around = Vector3.Transform(new Vector3(0f, 0f, -Radius), Rotations.AngleAxis(Orbit, Vector3.UnitY));
        var at = follow.Position + around + new Vector3(0f, Height, 0f);
        if (!Vectors.IsFinite(at)) return;
        Transform.Position = at;
        var target = (LookAt is { } look && Exists(look.Owner) ? look : follow).Position + LookAtOffset;
        var dir = target - at;
        if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }
}
