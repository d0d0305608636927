namespace Engine.Cameras;

/// <summary>
/// Anything a <see cref="CameraBrain"/> can show: a pose at a time, and a <see cref="Priority"/>. The brain shows the
/// live one (enabled, on an active object, not inside a camera group) with the highest priority; among equals, the
/// one enabled last. Each frame, after the late hooks, every live one places its own object first
/// (<see cref="Place"/>), so groups see their children where they are this frame.
/// </summary>
public abstract class VirtualCameraBase : Behaviour
{
    private static long _nextStamp;

    [field: Serialize] public int Priority { get; set; } = 10;

    internal long ActivationStamp { get; private set; }

    /// <summary>The group this camera belongs to (its parent object's group camera), or null. A grouped camera is shown only through its group.</summary>
    public VirtualCameraGroup? ParentGroup => Transform.Parent is { } parent ? parent.Owner.GetComponent<VirtualCameraGroup>() : null;

    /// <summary>The pose shown for this camera at <paramref name="time"/> (the brain's clock).</summary>
    public abstract CameraPose PoseAt(float time);

    /// <summary>Moves this camera's object after its targets; called once per frame by the camera pass while live.</summary>
    protected internal virtual void Place() { }

    /// <summary>This object's pose with <paramref name="fieldOfView"/>.</summary>
    protected CameraPose OwnPose(float fieldOfView) => new(Transform.Position, Transform.Rotation, fieldOfView);

    protected override void OnEnable()
    {
        ActivationStamp = Interlocked.Increment(ref _nextStamp);
        Owner.World.GetModule<CameraDirector>().VirtualCameras.Add(this);
    }

    protected override void OnDisable() => Owner.World.GetModule<CameraDirector>().VirtualCameras.Remove(this);

    /// <summary>Whether <paramref name="a"/> wins over <paramref name="b"/>: a higher priority, or the same one enabled later.</summary>
    internal static bool Outranks(VirtualCameraBase a, VirtualCameraBase? b) =>
        b is null || a.Priority > b.Priority || (a.Priority == b.Priority && a.ActivationStamp > b.ActivationStamp);
}
