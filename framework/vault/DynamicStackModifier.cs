using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Routines;

namespace PondrelTools.Vault;

/// <summary>
/// Re-places the settled items of the <see cref="VaultStack"/> on its object at a fixed rate (<see cref="_updateFrequency"/>
/// per second of game time, through one waiting routine): each item hangs between two of <see cref="_nodeCount"/> nodes
/// spread over <see cref="_length"/> along the vertical axis and is put back at its slot, upright. The nodes stay on
/// the axis (no sideways sway), so a step undoes any drift of a settled item; items still moving in are left alone.
/// </summary>
public sealed class DynamicStackModifier : Behaviour
{
    [Serialize] internal bool _simulateAtStart = true;
    [Serialize] internal float _length = 5f;
    [Serialize] internal Curve _stackVerticalMoveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [Serialize] internal float _oscillatingAmplitude = 0.1f;
    [Serialize] internal int _nodeCount = 10;
    [Serialize] internal float _updateFrequency = 30f;

    private bool _simulate;
    private VaultStack? _stack;
    private WaitSeconds? _waitDelta;
    private float _dt;
    private Routine? _updateCoroutine;
    private float _nodeSpaceY;
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private readonly List<DynamicItemData> _itemsData = new();

    /// <summary>Suspends refreshes and simulation steps (a progressive transfer sets it while it runs).</summary>
    public bool StopRefresh { get; set; }

    /// <summary>Items the simulation re-places.</summary>
    public IReadOnlyList<DynamicItemData> ItemsData => _itemsData;

    /// <summary>Whether the loop runs; setting a new value starts it again or stops it.</summary>
    public bool Simulate
    {
        get => _simulate;
        set
        {
            if (_simulate == value) return;
            _simulate = value;
            if (value) Play();
            else Stop();
        }
    }

    /// <summary>Starts the loop again.</summary>
    public void Play()
    {
        Stop();
        _updateCoroutine = StartRoutine(UpdateLoop());
    }

    /// <summary>Stops the loop without changing <see cref="Simulate"/>.</summary>
    public void Stop()
    {
        if (_updateCoroutine is null) return;
        StopRoutine(_updateCoroutine);
        _updateCoroutine = null;
    }

    /// <summary>Rebuilds the nodes and, unless <see cref="StopRefresh"/>, the data of each item (the argument is not used).</summary>
    public void RefreshStack(int positionIndex)
    {
        var count = Math.Max(_nodeCount, 2);
        _nodeSpaceY = _length / (count - 1);
        if (_positions.Length != count)
        {
            _positions = new Vector3[count];
            _normals = new Vector3[count];
        }
        for (var j = 0; j < count; j++)
        {
            _positions[j] = new Vector3(0f, _nodeSpaceY * j, 0f);
            _normals[j] = Vector3.UnitY;
        }
        if (StopRefresh || _stack is null) return;
        _itemsData.Clear();
        for (var p = 0; p < _stack.Items.Count; p++)
        {
            var slot = _stack.GetLocalPosition(p);
            var c = _nodeSpaceY > 0f ? (int)(slot.Y / _nodeSpaceY) : 0;
            if (c >= count - 1 || c < 0) break;
            var weight = (slot.Y - _positions[c].Y) / _nodeSpaceY;
            var offset = new Vector3(slot.X - _positions[c].X, 0f, slot.Z - _positions[c].Z);
            _itemsData.Add(new DynamicItemData(_stack.Items[p].Transform, slot, c, weight, offset));
        }
    }

    public IEnumerator UpdateLoop()
    {
        _waitDelta ??= new WaitSeconds(_dt);
        while (true)
        {
            yield return _waitDelta;
            ProcessSimulation(_dt);
        }
    }

    /// <summary>Node j sits at height j × spacing on the vertical axis; node 0 points up, node j from node j - 1.</summary>
    public void ComputeNodes(float dt)
    {
        for (var j = 0; j < _positions.Length; j++)
        {
            _positions[j] = new Vector3(0f, _nodeSpaceY * j, 0f);
            _normals[j] = j == 0 ? Vector3.UnitY : Vectors.NormalizeSafe(_positions[j] - _positions[j - 1]);
        }
    }

    /// <summary>Puts every settled item back between its two nodes, turned to their normal.</summary>
    public void ProcessSimulation(float dt)
    {
        if (StopRefresh || _itemsData.Count == 0 || _stack is null) return;
        ComputeNodes(dt);
        foreach (var data in _itemsData)
        {
            if (!Exists(data.transform.Owner) || _stack.MovingItemsBuffer.Contains(data.transform)) continue;
            var w = Maths.Clamp01(data.weight);
            var a = _positions[data.index];
            var b = _positions[data.index + 1];
            data.transform.LocalPosition = new Vector3(a.X + (b.X - a.X) * w + data.offset.X, data.theoricPos.Y, a.Z + (b.Z - a.Z) * w + data.offset.Z);
            var n = Vectors.NormalizeSafe(Vector3.Lerp(_normals[data.index], _normals[data.index + 1], w));
            data.transform.LocalRotation = Rotations.LookRotation(Vector3.Cross(Vector3.UnitX, n), n);
        }
    }

    protected override void OnEnable()
    {
        _stack = GetComponent<VaultStack>();
        if (_stack is not null) _stack.StackChanged += RefreshStack;
        _dt = 1f / Math.Max(_updateFrequency, 0.001f);
        _waitDelta = new WaitSeconds(_dt);
        RefreshStack(0);
        Simulate = _simulateAtStart;
    }

    protected override void OnDisable()
    {
        if (_simulate) Stop();
        _simulate = false;
        if (_stack is not null) _stack.StackChanged -= RefreshStack;
    }

    /// <summary>One simulated item: its transform, its slot position, the node below it, its height fraction to the next node and its offset from the node.</summary>
    public readonly struct DynamicItemData(Transform transform, Vector3 theoricPos, int index, float weight, Vector3 offset)
    {
        public readonly Transform transform = transform;
        public readonly Vector3 theoricPos = theoricPos;
        public readonly int index = index;
        public readonly float weight = weight;
        public readonly Vector3 offset = offset;
    }
}
