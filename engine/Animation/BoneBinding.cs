using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The bones an animated object poses: its descendants found by name (depth-first, inactive ones too, the first of
/// a name wins), and the object itself under the empty name. A bone's rest pose is taken the first time a pose
/// touches it; only touched bones are ever written, so objects no clip poses stay free for game code.
/// </summary>
internal sealed class BoneBinding
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<Transform> _bones = new();
    private readonly List<(Vector3 Position, Quaternion Rotation)> _rest = new();
    private readonly List<bool> _bound = new();

    public int Count => _bones.Count;

    public void Bind(Transform root)
    {
        _index.Clear();
        _bones.Clear();
        _rest.Clear();
        _bound.Clear();
        Add("", root);
        Walk(root);
    }

    private void Walk(Transform t)
    {
        foreach (var c in t.Children)
        {
            if (!_index.ContainsKey(c.Name)) Add(c.Name, c);
            Walk(c);
        }
    }

    private void Add(string name, Transform t)
    {
        _index[name] = _bones.Count;
        _bones.Add(t);
        _rest.Add((t.LocalPosition, t.LocalRotation));
        _bound.Add(false);
    }

    public int IndexOf(string name) => _index.TryGetValue(name, out var i) && EngineObject.Exists(_bones[i].Owner) ? i : -1;

    /// <summary>Writes the pose: touched bones get rest × rotation and rest + offset; bones touched before but not now go back to rest.</summary>
    public void Apply(PoseBuffer pose)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            if (!EngineObject.Exists(bone.Owner)) continue;
            if (pose.Touched(i))
            {
                if (!_bound[i])
                {
                    _rest[i] = (bone.LocalPosition, bone.LocalRotation);
                    _bound[i] = true;
                }
                var (p, r) = _rest[i];
                bone.LocalRotation = r * pose.RotationAt(i);
                bone.LocalPosition = p + pose.OffsetAt(i);
            }
            else if (_bound[i])
            {
                var (p, r) = _rest[i];
                bone.LocalRotation = r;
                bone.LocalPosition = p;
            }
        }
    }

    /// <summary>Puts every bone a pose has touched back to its rest pose and forgets the rest poses.</summary>
    public void Restore()
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            if (!_bound[i] || !EngineObject.Exists(_bones[i].Owner)) continue;
            var (p, r) = _rest[i];
            _bones[i].LocalRotation = r;
            _bones[i].LocalPosition = p;
        }
    }
}
