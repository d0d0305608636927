using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on the bones under its object. Each frame (after routines, before the
/// late hooks, on scaled time unless <see cref="UseUnscaledTime"/>), per layer: time advances by the frame time ×
/// <see cref="Speed"/> × the state's speed and the clip's events in the time passed fire (on layers of weight above
/// 0); then the first transition that holds (any-state ones first) enters its state, and the triggers it tested are
/// reset, so a trigger is used once. The pose is the first layer's clip, then each higher layer's over it by its
/// weight. Events go to every <see cref="IAnimationEventReceiver"/> on the object and to <see cref="EventFired"/>.
/// Asking for an unknown parameter, or one of another kind, logs one warning per name and changes nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly BoneBinding _bones = new();
    private readonly Dictionary<string, (AnimatorParameterType Type, float Number, bool Flag)> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly List<LayerPlayback> _layers = new();
    private readonly List<float> _weights = new();
    private Action<AnimationEvent>? _fire;
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private PoseBuffer? _pose;
    private PoseBuffer? _layerPose;
    private PoseBuffer? _fadeOld;
    private PoseBuffer? _fadeNew;
    [Serialize] private AnimatorController? _controller;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed; negative or NaN values count as 0.</summary>
    [field: Serialize] public float Speed { get; set; } = 1f;

    [field: Serialize] public bool UseUnscaledTime { get; set; }

    public int LayerCount => _layers.Count;

    public event Action<AnimationEvent>? EventFired;

    // Parameters.
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value, false);
    public void SetInt(string name, int value) => Set(name, AnimatorParameterType.Int, value, false);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, 0f, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f, true);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f, false);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float).Number;
    public int GetInt(string name) => (int)Get(name, AnimatorParameterType.Int).Number;
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool).Flag;

    /// <summary>True while a trigger is set and no transition has used it yet.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger).Flag;

    public bool HasParameter(string name) => _values.ContainsKey(name);

    // Layers.
    public int GetLayerIndex(string name)
    {
        var layers = _controller?.Layers;
        for (var i = 0; layers is not null && i < layers.Count; i++)
        {
            if (layers[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>Weight of a layer in [0, 1]; the first layer is always 1. Out-of-range layers read 0.</summary>
    public float GetLayerWeight(int layer) => (uint)layer < (uint)_weights.Count ? (layer == 0 ? 1f : _weights[layer]) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)_weights.Count || float.IsNaN(weight)) return;
        _weights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    // States.
    public string? GetCurrentStateName(int layer = 0) => (uint)layer < (uint)_layers.Count ? _layers[layer].Current?.Name : null;

    public bool IsInState(string state, int layer = 0) => GetCurrentStateName(layer) == state;

    /// <summary>Seconds spent in the current state of a layer.</summary>
    public float GetStateTime(int layer = 0) => (uint)layer < (uint)_layers.Count ? _layers[layer].Time : 0f;

    /// <summary>State time over the clip's length (1 = one play through; grows past 1).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        if ((uint)layer >= (uint)_layers.Count) return 0f;
        var l = _layers[layer];
        return l.Current?.Clip is { } c ? l.Time / c.Length : 0f;
    }

    /// <summary>Jumps a layer into a state by name, at its start, without a transition. Unknown names log a warning.</summary>
    public void Play(string state, int layer = 0)
    {
        if ((uint)layer >= (uint)_layers.Count) return;
        var s = _controller!.Layers[layer].FindState(state);
        if (s is null)
        {
            Log.Warning($"Animator '{Name}' has no state '{state}' in layer {layer}.", this);
            return;
        }
        _layers[layer].Enter(s, 0f);
    }

    /// <summary>
    /// Every parameter and layer weight back to its controller default, every layer to its default state at time 0,
    /// the bones found again and those posed so far put back to their rest pose.
    /// </summary>
    public void Rebind()
    {
        _bones.Restore();
        _bones.Bind(Transform);
        _pose = new PoseBuffer(_bones);
        _layerPose = new PoseBuffer(_bones);
        _fadeOld = new PoseBuffer(_bones);
        _fadeNew = new PoseBuffer(_bones);
        _values.Clear();
        _layers.Clear();
        _weights.Clear();
        if (_controller is null) return;
        foreach (var p in _controller.Parameters)
        {
            var number = p.Type == AnimatorParameterType.Int ? p.DefaultInt : p.DefaultFloat;
            _values[p.Name] = (p.Type, number, p.DefaultBool);
        }
        foreach (var l in _controller.Layers)
        {
            var playback = new LayerPlayback();
            playback.Enter(l.Default, 0f);
            _layers.Add(playback);
            _weights.Add(Math.Clamp(l.DefaultWeight, 0f, 1f));
        }
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (0 only re-poses) and writes the pose.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller is null || _pose is null) return;
        var dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        var speed = float.IsFinite(Speed) && Speed > 0f ? Speed : 0f;
        for (var i = 0; i < _layers.Count && i < _controller.Layers.Count; i++) Step(i, dt * speed);
        Pose();
    }

    private void Step(int index, float dt)
    {
        var layer = _controller!.Layers[index];
        var play = _layers[index];
        if (play.Current is { } state)
        {
            var stateDt = dt * MathF.Max(0f, state.Speed);
            var before = play.Time;
            play.Time += stateDt;
            if (state.Clip is { } clip && GetLayerWeight(index) > 0f) clip.EventsBetween(before, play.Time, _fire ??= Fire);
            if (play.Previous is not null)
            {
                play.PreviousTime += dt * MathF.Max(0f, play.Previous.Speed);
                play.FadeTime += dt;
                if (!play.Fading) play.Previous = null;
            }
        }
        var next = FindTransition(layer, play);
        if (next is null) return;
        foreach (var c in next.Conditions)
        {
            if (_values.TryGetValue(c.Parameter, out var v) && v.Type == AnimatorParameterType.Trigger) _values[c.Parameter] = (v.Type, 0f, false);
        }
        play.Enter(layer.FindState(next.To), next.Duration);
    }

    private AnimatorTransition? FindTransition(AnimatorLayer layer, LayerPlayback play)
    {
        foreach (var t in layer.AnyStateTransitions)
        {
            if (!t.CanTransitionToSelf && play.Current?.Name == t.To) continue;
            if (Holds(t, play)) return t;
        }
        if (play.Current is null) return null;
        foreach (var t in play.Current.Transitions)
        {
            if (Holds(t, play)) return t;
        }
        return null;
    }

    private bool Holds(AnimatorTransition t, LayerPlayback play)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime)
        {
            var length = play.Current?.Clip?.Length ?? 0f;
            var normalized = length > 0f ? play.Time / length : 1f;
            if (normalized < t.ExitTime) return false;
        }
        foreach (var c in t.Conditions)
        {
            if (!_values.TryGetValue(c.Parameter, out var v)) return false;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v.Flag,
                AnimatorConditionMode.IfNot => !v.Flag,
                AnimatorConditionMode.Greater => v.Number > c.Threshold,
                AnimatorConditionMode.Less => v.Number < c.Threshold,
                AnimatorConditionMode.Equals => v.Number == c.Threshold,
                AnimatorConditionMode.NotEqual => v.Number != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Pose()
    {
        var pose = _pose!;
        pose.Reset();
        for (var i = 0; i < _layers.Count; i++)
        {
            var w = GetLayerWeight(i);
            if (w <= 0f) continue;
            var layerPose = _layerPose!;
            SampleLayer(_layers[i], layerPose);
            layerPose.BlendOnto(pose, w);
        }
        _bones.Apply(pose);
    }

    private void SampleLayer(LayerPlayback play, PoseBuffer into)
    {
        into.Reset();
        if (!play.Fading)
        {
            play.Current?.Clip?.Sample(play.Time, into);
            return;
        }
        var old = _fadeOld!;
        var now = _fadeNew!;
        old.Reset();
        now.Reset();
        play.Previous?.Clip?.Sample(play.PreviousTime, old); // a state without a clip fades from the rest pose
        play.Current?.Clip?.Sample(play.Time, now);
        PoseBuffer.Mix(old, now, play.FadeTime / play.FadeDuration, into);
    }

    private void Fire(AnimationEvent e)
    {
        _receivers.Clear();
        _receivers.AddRange(Owner.GetComponents<IAnimationEventReceiver>());
        foreach (var r in _receivers)
        {
            try { r.OnAnimationEvent(e); }
            catch (Exception ex) { Log.Exception(ex, $"Exception in animation event '{e.Name}'", this); }
        }
        EventFired?.Invoke(e);
    }

    private void Set(string name, AnimatorParameterType type, float number, bool flag)
    {
        if (!_values.TryGetValue(name, out var v) || v.Type != type)
        {
            Warn(name, type);
            return;
        }
        if (type == AnimatorParameterType.Float && !float.IsFinite(number)) return;
        _values[name] = (type, number, flag);
    }

    private (float Number, bool Flag) Get(string name, AnimatorParameterType type)
    {
        if (_values.TryGetValue(name, out var v) && v.Type == type) return (v.Number, v.Flag);
        Warn(name, type);
        return (0f, false);
    }

    private void Warn(string name, AnimatorParameterType type)
    {
        if (_warned.Add(name)) Log.Warning($"Animator '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'.", this);
    }

    protected override void OnCreate()
    {
        if (_pose is null) Rebind();
    }

    protected override void OnEnable() => Owner.World.GetModule<AnimationModule>().Animators.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<AnimationModule>().Animators.Remove(this);
}
