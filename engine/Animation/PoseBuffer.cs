using System.Numerics;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// The pose a clip writes at one moment: for each named bone, a rotation applied on top of the bone's rest rotation
/// and an offset added to its rest position. Bones a clip does not write keep their rest pose (or, on layers above
/// the first, what the layers below gave them). Unknown bone names are ignored.
/// </summary>
public sealed class PoseBuffer
{
    private readonly BoneBinding _binding;
    private Quaternion[] _rotations = Array.Empty<Quaternion>();
    private Vector3[] _offsets = Array.Empty<Vector3>();
    private bool[] _touched = Array.Empty<bool>();

    internal PoseBuffer(BoneBinding binding) => _binding = binding;

    /// <summary>Turns a bone by Euler degrees (Z, then X, then Y) from its rest rotation.</summary>
    public void Rotate(string bone, Vector3 eulerDegrees) => Rotate(bone, Rotations.Euler(eulerDegrees));

    public void Rotate(string bone, Quaternion rotation)
    {
        var i = Index(bone);
        if (i < 0) return;
        _rotations[i] = rotation;
        _touched[i] = true;
    }

    /// <summary>Moves a bone from its rest position, in its parent's axes.</summary>
    public void Move(string bone, Vector3 offset)
    {
        var i = Index(bone);
        if (i < 0) return;
        _offsets[i] = offset;
        _touched[i] = true;
    }

    internal int Count => _touched.Length;
    internal bool Touched(int i) => i < _touched.Length && _touched[i];
    internal Quaternion RotationAt(int i) => _rotations[i];
    internal Vector3 OffsetAt(int i) => _offsets[i];

    internal void Reset()
    {
        Grow();
        Array.Clear(_touched);
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Clear(_offsets);
    }

    /// <summary>Moves the bones this pose touches towards it by <paramref name="weight"/>; the others keep what they have.</summary>
    internal void BlendOnto(PoseBuffer target, float weight)
    {
        if (weight <= 0f) return;
        target.Grow();
        for (var i = 0; i < _touched.Length; i++)
        {
            if (!_touched[i]) continue;
            if (target._touched[i])
            {
                target._rotations[i] = Rotations.Slerp(target._rotations[i], _rotations[i], weight);
                target._offsets[i] = Vector3.Lerp(target._offsets[i], _offsets[i], weight);
            }
            else
            {
                target._rotations[i] = Rotations.Slerp(Quaternion.Identity, _rotations[i], weight);
                target._offsets[i] = _offsets[i] * weight;
                target._touched[i] = true;
            }
        }
    }

    /// <summary>Cross-fade: every bone either pose touches goes from <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, an untouched side counting as rest.</summary>
    internal static void Mix(PoseBuffer a, PoseBuffer b, float t, PoseBuffer into)
    {
        a.Grow();
        b.Grow();
        into.Grow();
        t = Math.Clamp(t, 0f, 1f);
        for (var i = 0; i < into._touched.Length; i++)
        {
            if (!a._touched[i] && !b._touched[i]) continue;
            var ra = a._touched[i] ? a._rotations[i] : Quaternion.Identity;
            var rb = b._touched[i] ? b._rotations[i] : Quaternion.Identity;
            var oa = a._touched[i] ? a._offsets[i] : Vector3.Zero;
            var ob = b._touched[i] ? b._offsets[i] : Vector3.Zero;
            into._rotations[i] = Rotations.Slerp(ra, rb, t);
            into._offsets[i] = Vector3.Lerp(oa, ob, t);
            into._touched[i] = true;
        }
    }

    private int Index(string bone)
    {
        var i = _binding.IndexOf(bone);
        if (i >= 0) Grow();
        return i;
    }

    private void Grow()
    {
        var n = _binding.Count;
        if (_touched.Length >= n) return;
        var old = _touched.Length;
        Array.Resize(ref _rotations, n);
        Array.Resize(ref _offsets, n);
        Array.Resize(ref _touched, n);
        for (var i = old; i < n; i++) _rotations[i] = Quaternion.Identity;
    }
}
