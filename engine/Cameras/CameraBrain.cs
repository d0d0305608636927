using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras. Once per frame, after the late hooks, it
/// picks the live virtual camera with the highest priority (the one enabled last among equals), leaving out cameras
/// inside a camera group (their group is shown instead). When that changes it
/// blends with <see cref="DefaultBlend"/> from a snapshot of the pose the camera had, so the outgoing camera may be
/// switched off or destroyed in the same frame; the very first camera, a cut style and a zero duration move it at
/// once. A switch during a blend starts a new blend from the blended pose. With no live virtual camera the camera
/// stays where it is. Blends count scaled time, or real time with <see cref="IgnoreTimeScale"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private bool _hasPose;

    [field: Serialize] public CameraBlendDefinition DefaultBlend { get; set; } = new();

    [field: Serialize] public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera being shown (or blended to).</summary>
    public VirtualCameraBase? ActiveVirtualCamera { get; private set; }

    /// <summary>The blend in progress, or null once it completes.</summary>
    public CameraBlend? ActiveBlend { get; private set; }

    public bool IsBlending => ActiveBlend is { IsComplete: false };

    /// <summary>The pose written to the camera at the last update.</summary>
    public CameraPose CurrentPose { get; private set; }

    /// <summary>Raised when the shown virtual camera changes, with the new and the old one (either may be null).</summary>
    public event Action<VirtualCameraBase?, VirtualCameraBase?>? CameraActivated;

    internal void Tick(IReadOnlyList<VirtualCameraBase> cameras)
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        if (!_hasPose) CurrentPose = new CameraPose(Transform.Position, Transform.Rotation, camera.FieldOfView);

        var best = Pick(cameras);
        if (best != ActiveVirtualCamera)
        {
            var old = ActiveVirtualCamera;
            ActiveVirtualCamera = best;
            ActiveBlend = best is not null && old is not null && _hasPose && !DefaultBlend.IsCut
                ? new CameraBlend(CurrentPose, best, DefaultBlend)
                : null;
            CameraActivated?.Invoke(best, old);
        }
        if (best is null) return;

        var now = IgnoreTimeScale ? Time.UnscaledElapsed : Time.Elapsed;
        var target = best.PoseAt(now);
        var pose = target;
        if (ActiveBlend is { } blend)
        {
            blend.Advance(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
            pose = CameraPose.Lerp(blend.From, target, blend.Weight);
            if (blend.IsComplete) ActiveBlend = null;
        }
        Apply(camera, pose);
    }

    private void Apply(Camera camera, CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        camera.FieldOfView = pose.FieldOfView;
        CurrentPose = pose;
        _hasPose = true;
    }

    private static VirtualCameraBase? Pick(IReadOnlyList<VirtualCameraBase> cameras)
    {
        VirtualCameraBase? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled || c.ParentGroup is not null) continue;
            if (VirtualCameraBase.Outranks(c, best)) best = c;
        }
        return best;
    }

    protected override void OnEnable() => Owner.World.GetModule<CameraDirector>().Brains.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<CameraDirector>().Brains.Remove(this);
}
