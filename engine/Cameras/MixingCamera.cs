namespace Engine.Cameras;

/// <summary>
/// A group that shows a weighted mix of its live children: positions and fields of view are weighted averages and
/// rotations are blended in proportion. <see cref="Weights"/> holds one weight per child camera in child order; a
/// child without an entry weighs 1, a negative or not-a-number weight counts as 0. With no weight at all it shows its
/// first live child, or its own pose.
/// </summary>
public sealed class MixingCamera : VirtualCameraGroup
{
    [field: Serialize] public List<float> Weights { get; private set; } = new();

    /// <summary>The weight of the <paramref name="index"/>-th child camera.</summary>
    public float WeightOf(int index)
    {
        if ((uint)index >= (uint)Weights.Count) return 1f;
        var w = Weights[index];
        return w > 0f && float.IsFinite(w) ? w : 0f;
    }

    public override CameraPose PoseAt(float time)
    {
        CameraPose? mixed = null;
        VirtualCameraBase? first = null;
        var total = 0f;
        var count = ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = GetChild(i);
            if (!TakesPart(child)) continue;
            first ??= child;
            var w = WeightOf(i);
            if (w <= 0f) continue;
            var pose = child!.PoseAt(time);
            total += w;
            // Folding each pose in by its share of the weight so far gives the weighted mean of positions and angles.
            mixed = mixed is { } m ? CameraPose.Lerp(m, pose, w / total) : pose;
        }
        return mixed ?? (first is not null ? first.PoseAt(time) : OwnPose(FieldOfView));
    }
}
