using Engine.Physics;

namespace Engine.Cameras;

/// <summary>
/// A group that shows the child with the best view: each frame it takes the live children by rank (priority, then
/// the one enabled last) and picks the first whose line of sight to <see cref="LookAt"/> (a child single camera's own
/// look-at target when it has one) crosses no solid collider of <see cref="ObstacleMask"/>; when every view is
/// blocked, or there is no target, the best-ranked child. A change of child is a cut.
/// </summary>
public sealed class ClearShotCamera : VirtualCameraGroup
{
    [field: Serialize] public Transform? LookAt { get; set; }

    /// <summary>Layers that block a view; 0 (the default) blocks nothing.</summary>
    [field: Serialize] public int ObstacleMask { get; set; }

    /// <summary>The child shown now, or null.</summary>
    public VirtualCameraBase? LiveChild { get; private set; }

    public override CameraPose PoseAt(float time) => TakesPart(LiveChild) ? LiveChild!.PoseAt(time) : OwnPose(FieldOfView);

    protected internal override void Place()
    {
        VirtualCameraBase? best = null;
        VirtualCameraBase? bestClear = null;
        var count = ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = GetChild(i);
            if (!TakesPart(child)) continue;
            if (Outranks(child!, best)) best = child;
            if (Clear(child!) && Outranks(child!, bestClear)) bestClear = child;
        }
        LiveChild = bestClear ?? best;
    }

    private bool Clear(VirtualCameraBase child)
    {
        var target = child is VirtualCamera { LookAt: { } own } && Exists(own.Owner) ? own : LookAt;
        if (target is null || !Exists(target.Owner) || ObstacleMask == 0) return target is not null;
        var from = child.Transform.Position;
        var to = target.Position - from;
        var distance = to.Length();
        if (!(distance > 1e-4f) || !float.IsFinite(distance)) return true;
        return !Physics3D.Raycast(from, to / distance, out _, distance, ObstacleMask, TriggerInteraction.Ignore);
    }
}
