namespace Engine.Cameras;

/// <summary>
/// A virtual camera made of the virtual cameras on its direct child objects: the brain shows the group, never a child
/// by itself, and the group's pose comes from its live children (each kind says how). A group with no live child
/// shows its own object's pose.
/// </summary>
public abstract class VirtualCameraGroup : VirtualCameraBase
{
    /// <summary>Vertical field of view used when the group shows its own pose.</summary>
    [field: Serialize] public float FieldOfView { get; set; } = 60f;

    /// <summary>Number of direct child objects carrying a virtual camera (live or not).</summary>
    public int ChildCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (ChildAt(i) is not null) n++;
            }
            return n;
        }
    }

    /// <summary>The <paramref name="index"/>-th child camera in child order (live or not), or null.</summary>
    public VirtualCameraBase? GetChild(int index)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (ChildAt(i) is not { } child) continue;
            if (index-- == 0) return child;
        }
        return null;
    }

    /// <summary>Whether a child camera takes part now: enabled on an active object.</summary>
    protected static bool TakesPart(VirtualCameraBase? camera) => camera is not null && camera.IsActiveAndEnabled;

    private VirtualCameraBase? ChildAt(int i) => Transform.GetChild(i).Owner.GetComponent<VirtualCameraBase>();
}
