using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Maths;

namespace PondrelTools.Vault;

/// <summary>
/// A scatter of <see cref="_max"/> random points, fixed when the component is created: in a square from the origin
/// to <see cref="_squareBound"/> (drawn from the layout's own xorshift generator seeded with
/// <see cref="XorShift.DEFAULT_SEED"/>, so two layouts with the same settings agree), or in a circle of
/// <see cref="_radius"/> (from the global generator). Each point is drawn again while it lies closer than
/// <see cref="_minDistance"/> to an earlier one, at most <see cref="MAX_ITERATION_DISTANCE"/> draws. Once the stack is
/// full, placements reuse a random slot: its rotation must be asked before its position, which then refers to it.
/// </summary>
public sealed class MessyStackSettings : StackSettings
{
    public const int MAX_ITERATION_DISTANCE = 5;

    public enum StackingZoneType
    {
        Square = 0,
        Circle = 1,
    }

    [Serialize] internal StackingZoneType _stackingZone = StackingZoneType.Square;
    [Serialize] internal Vector3 _offset;
    [Serialize] internal float _radius = 1f;
    [Serialize] internal Vector2 _squareBound = new(1f, 1f);
    [Serialize] internal int _max = 20;
    [Serialize] internal float _minDistance = 0.25f;
    [Serialize] internal bool _randomRotation = true;

    private Vector3[] _allPositions = [];
    private Quaternion[] _allRotations = [];
    private XorShift _rand;
    private VaultStack? _stack;
    private int _randomIndex;
    private bool _precomputed;

    public override int Max() => _max;

    public override Vector3 GetCenter() => Transform.Position;

    public override Vector3 GetLocalPosition(int index)
    {
        EnsurePrecomputed();
        return _allPositions.Length == 0 ? _offset : _allPositions[Math.Clamp(IsFull ? _randomIndex : index, 0, _allPositions.Length - 1)];
    }

    public override Quaternion GetLocalRotation(int index)
    {
        EnsurePrecomputed();
        if (_allRotations.Length == 0) return Quaternion.Identity;
        if (!IsFull) return _allRotations[Math.Clamp(index, 0, _allRotations.Length - 1)];
        _randomIndex = _rand.NextIndex(_allRotations.Length);
        return _allRotations[_randomIndex];
    }

    protected override void OnCreate() => EnsurePrecomputed();

    /// <summary>The slots are fixed once, when the component is created, or earlier when a stack asks for one before that.</summary>
    private void EnsurePrecomputed()
    {
        if (_precomputed) return;
        _precomputed = true;
        _stack = GetComponent<VaultStack>();
        Precompute();
    }

    private bool IsFull => _stack is not null && _stack.Items.Count >= _max;

    private void Precompute()
    {
        _rand = new XorShift(XorShift.DEFAULT_SEED);
        var count = Math.Max(_max, 0);
        _allPositions = new Vector3[count];
        _allRotations = new Quaternion[count];
        var minSquared = _minDistance * _minDistance;
        for (var i = 0; i < count; i++)
        {
            var point = Draw();
            var draws = 1;
            while (draws < MAX_ITERATION_DISTANCE && TooClose(point, i, minSquared))
            {
                point = Draw();
                draws++;
            }
            if (draws == MAX_ITERATION_DISTANCE) Log.Debug("Max iteration to find a new random position for " + Name + " has been reached");
            _allPositions[i] = point + _offset;
            _allRotations[i] = _randomRotation ? Rotations.Euler(0f, Rand.Range(0, 180), 0f) : Quaternion.Identity;
        }
    }

    private Vector3 Draw()
    {
        if (_stackingZone == StackingZoneType.Circle)
        {
            var p = Rand.InsideUnitSphere;
            return new Vector3(p.X * _radius, 0f, p.Z * _radius);
        }
        var x = _squareBound.X * _rand.NextFloat();
        var z = _squareBound.Y * _rand.NextFloat();
        return new Vector3(x, 0f, z);
    }

    /// <summary>Compares with the earlier slots' points (before their offset).</summary>
    private bool TooClose(Vector3 point, int count, float minSquared)
    {
        for (var j = 0; j < count; j++)
        {
            if (Vector3.DistanceSquared(point, _allPositions[j] - _offset) < minSquared) return true;
        }
        return false;
    }
}
