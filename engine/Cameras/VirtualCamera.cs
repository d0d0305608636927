using System.Numerics;
using Engine.Maths;

namespace Engine.Cameras;

/// <summary>
/// The single virtual camera. Each frame, after the late hooks, a live one places its own object: with a
/// <see cref="Follow"/> target at the target's position plus <see cref="FollowOffset"/> (world axes), moved back
/// <see cref="FramingDistance"/> along its own forward; with a <see cref="LookAt"/> target turned towards the target's
/// position plus <see cref="LookAtOffset"/>. Without targets it stays as it is placed. A destroyed target counts as
/// none. <see cref="Noise"/> shakes what the brain shows, not the object.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    [field: Serialize] public Transform? Follow { get; set; }
    [field: Serialize] public Vector3 FollowOffset { get; set; }

    /// <summary>Distance kept behind the follow point along the camera's forward; 0 sits on it.</summary>
    [field: Serialize] public float FramingDistance { get; set; }

    [field: Serialize] public Transform? LookAt { get; set; }
    [field: Serialize] public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees given to the camera while this one is shown.</summary>
    [field: Serialize] public float FieldOfView { get; set; } = 60f;

    [field: Serialize] public CameraNoise? Noise { get; set; }

    /// <summary>The pose the brain shows for this camera at <paramref name="time"/>: its object's pose plus noise.</summary>
    public override CameraPose PoseAt(float time)
    {
        var pose = OwnPose(FieldOfView);
        return Noise is { } n ? n.Apply(pose, time, InstanceId) : pose;
    }

    protected internal override void Place()
    {
        var t = Transform;
        if (Follow is { } follow && Exists(follow.Owner))
        {
            var p = follow.Position + FollowOffset;
            if (FramingDistance is > 0f and < float.PositiveInfinity) p -= t.Forward * FramingDistance;
            t.Position = p;
        }
        if (LookAt is { } look && Exists(look.Owner))
        {
            var dir = look.Position + LookAtOffset - t.Position;
            if (dir.LengthSquared() > 1e-10f) t.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        }
    }
}
