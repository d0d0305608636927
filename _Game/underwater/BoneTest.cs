using System.Numerics;
using Engine;

/// <summary>
/// A debugging aid for the fish rigs: the pose of its object in the space of <see cref="bone"/>, taken when it starts
/// (<see cref="bindPose"/>) and again every frame (<see cref="pose"/>). Nothing reads either value.
/// </summary>
public sealed class BoneTest : Behaviour
{
    [Serialize] public Transform? bone;

    public Matrix4x4 bindPose = Matrix4x4.Identity;
    public Matrix4x4 pose = Matrix4x4.Identity;

    protected override void OnStart() => bindPose = Measure();

    protected override void OnFrame() => pose = Measure();

    // Row vectors: this object's local-to-world is applied first, then the bone's world-to-local.
    private Matrix4x4 Measure() => bone is null ? Matrix4x4.Identity : Transform.LocalToWorld * bone.WorldToLocal;
}
