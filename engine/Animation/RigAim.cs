using System.Numerics;

namespace Engine.Animation;

/// <summary>One constraint of a <see cref="Rig"/>: turn <see cref="Bone"/> so its local <see cref="AimAxis"/> points at <see cref="Target"/>.</summary>
[Serializable]
public sealed class RigAim
{
    public RigAim(Transform bone, Transform? target = null)
    {
        Bone = bone;
        Target = target;
    }

    [field: Serialize] public Transform Bone { get; private set; }
    [field: Serialize] public Transform? Target { get; set; }
    [field: Serialize] public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    /// <summary>Multiplied with the rig's weight.</summary>
    [field: Serialize] public float Weight { get; set; } = 1f;

    internal Quaternion? Written { get; set; }
    internal Quaternion Base { get; set; }
}
