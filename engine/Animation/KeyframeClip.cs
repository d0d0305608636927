using System.Numerics;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>A clip made of keyframe curves over clip time, each driving one offset of one bone (a lid's hinge angle, a bob).</summary>
public sealed class KeyframeClip : AnimationClip
{
    private readonly Dictionary<string, Curve?[]> _curves = new(StringComparer.Ordinal);

    public KeyframeClip(string name, float length, bool loop = false) : base(name, length, loop)
    {
    }

    /// <summary>Sets the curve for one property of a bone ("" is the animated object itself).</summary>
    public KeyframeClip SetCurve(string bone, ClipProperty property, Curve curve)
    {
        if (!_curves.TryGetValue(bone, out var set)) _curves[bone] = set = new Curve?[6];
        set[(int)property] = curve;
        return this;
    }

    protected override void Write(float clipTime, PoseBuffer pose)
    {
        foreach (var (bone, c) in _curves)
        {
            var offset = new Vector3(At(c[0], clipTime), At(c[1], clipTime), At(c[2], clipTime));
            var euler = new Vector3(At(c[3], clipTime), At(c[4], clipTime), At(c[5], clipTime));
            if (c[0] is not null || c[1] is not null || c[2] is not null) pose.Move(bone, offset);
            if (c[3] is not null || c[4] is not null || c[5] is not null) pose.Rotate(bone, Rotations.Euler(euler));
        }
    }

    private static float At(Curve? c, float t) => c?.Evaluate(t) ?? 0f;
}
