using Engine.Animation;

namespace Engine.Cameras;

/// <summary>
/// A group switched by an animator: it shows the child camera mapped to the state <see cref="Animator"/> is in on
/// <see cref="Layer"/>, else its first live child. A change of state is a cut.
/// </summary>
public sealed class StateDrivenCamera : VirtualCameraGroup
{
    /// <summary>One mapping: while the animator is in <see cref="State"/>, <see cref="Camera"/> is shown.</summary>
    [Serializable]
    public sealed class StateCamera
    {
        public string State = "";
        public VirtualCameraBase? Camera;
    }

    [field: Serialize] public Animator? Animator { get; set; }
    [field: Serialize] public int Layer { get; set; }
    [field: Serialize] public List<StateCamera> States { get; private set; } = new();

    /// <summary>The child shown now, or null.</summary>
    public VirtualCameraBase? LiveChild { get; private set; }

    public override CameraPose PoseAt(float time) => TakesPart(LiveChild) ? LiveChild!.PoseAt(time) : OwnPose(FieldOfView);

    protected internal override void Place()
    {
        LiveChild = null;
        var state = Animator is { } a && Exists(a) ? a.GetCurrentStateName(Layer) : null;
        if (state is not null)
        {
            foreach (var entry in States)
            {
                if (entry.State == state && TakesPart(entry.Camera) && entry.Camera!.ParentGroup == this) { LiveChild = entry.Camera; return; }
            }
        }
        var count = ChildCount;
        for (var i = 0; i < count && LiveChild is null; i++)
        {
            if (TakesPart(GetChild(i))) LiveChild = GetChild(i);
        }
    }
}
