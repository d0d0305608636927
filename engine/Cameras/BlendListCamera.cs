namespace Engine.Cameras;

/// <summary>
/// A group that plays its <see cref="Instructions"/> in turn from the moment it is enabled (scaled time): each blends
/// in from the one before by its <see cref="Instruction.Blend"/> (the first cuts in) and is then held for its
/// <see cref="Instruction.Hold"/> seconds. After the last it stays on it, or starts again when <see cref="Loop"/> is
/// set. Instructions whose camera is not a live child are passed over.
/// </summary>
public sealed class BlendListCamera : VirtualCameraGroup
{
    [Serializable]
    public sealed class Instruction
    {
        public VirtualCameraBase? Camera;

        /// <summary>Seconds shown after blending in; negative or not a number counts as 0.</summary>
        public float Hold = 1f;

        public CameraBlendDefinition Blend = new(CameraBlendStyle.EaseInOut, 1f);
    }

    private float _startTime;

    [field: Serialize] public List<Instruction> Instructions { get; private set; } = new();
    [field: Serialize] public bool Loop { get; set; }

    /// <summary>Seconds of scaled time since the group was enabled.</summary>
    public float Elapsed => Time.Elapsed - _startTime;

    public override CameraPose PoseAt(float time)
    {
        var live = 0;
        var total = 0f;
        VirtualCameraBase? previous = null;
        foreach (var step in Instructions)
        {
            if (!Usable(step)) continue;
            total += (previous is null ? 0f : BlendSeconds(step)) + HoldSeconds(step);
            previous = step.Camera;
            live++;
        }
        if (live == 0) return OwnPose(FieldOfView);

        var t = Elapsed;
        if (Loop && total > 0f) t %= total;
        previous = null;
        VirtualCameraBase last = null!;
        foreach (var step in Instructions)
        {
            if (!Usable(step)) continue;
            var camera = step.Camera!;
            last = camera;
            if (previous is not null)
            {
                var blend = BlendSeconds(step);
                if (t < blend) return CameraPose.Lerp(previous.PoseAt(time), camera.PoseAt(time), step.Blend.Weight(t / blend));
                t -= blend;
            }
            var hold = HoldSeconds(step);
            if (t < hold) return camera.PoseAt(time);
            t -= hold;
            previous = camera;
        }
        return last.PoseAt(time);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _startTime = Time.Elapsed;
    }

    private bool Usable(Instruction step) => TakesPart(step.Camera) && step.Camera!.ParentGroup == this;

    private static float HoldSeconds(Instruction step) => step.Hold > 0f && float.IsFinite(step.Hold) ? step.Hold : 0f;

    private static float BlendSeconds(Instruction step) => step.Blend is { IsCut: false } b && float.IsFinite(b.Duration) ? b.Duration : 0f;
}
