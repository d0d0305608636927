using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Plays single named clips on the bones under its object, without a controller: one clip at a time, started by
/// <see cref="Play(string)"/> and ended by <see cref="Stop"/> (the pose stays where it was). A clip that does not loop
/// stops by itself at its end, posed at its last moment. With <see cref="PlayAutomatically"/> the default
/// <see cref="Clip"/> starts in the start hook. Updated with the animators, on scaled time.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    [Serialize] private Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly BoneBinding _bones = new();
    private Action<AnimationEvent>? _fire;
    private PoseBuffer? _pose;
    private AnimationClip? _playing;

    /// <summary>The default clip (added to the named clips when set).</summary>
    public AnimationClip? Clip
    {
        get => _default;
        set
        {
            _default = value;
            if (value is not null) _clips[value.Name] = value;
        }
    }

    [Serialize] private AnimationClip? _default;

    [field: Serialize] public bool PlayAutomatically { get; set; } = true;

    [field: Serialize] public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing is not null;

    public string? CurrentClipName => _playing?.Name;

    /// <summary>Seconds into the clip that plays (or played last).</summary>
    public float Time { get; private set; }

    public int ClipCount => _clips.Count;

    public void AddClip(AnimationClip clip, string? name = null) => _clips[name ?? clip.Name] = clip;

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public bool IsPlayingClip(string name) => _playing is not null && _clips.TryGetValue(name, out var c) && c == _playing;

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => _default is not null && Play(_default.Name);

    /// <summary>Plays a named clip from its start; an unknown name logs a warning and returns false.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"Animation '{Name}' has no clip '{name}'.", this);
            return false;
        }
        _playing = clip;
        Time = 0f;
        Pose();
        return true;
    }

    public void Stop()
    {
        _playing = null;
        Time = 0f;
    }

    internal void Tick(float dt)
    {
        if (_playing is not { } clip) return;
        var speed = float.IsFinite(Speed) && Speed > 0f ? Speed : 0f;
        var before = Time;
        Time += MathF.Max(0f, dt) * speed;
        clip.EventsBetween(before, Time, _fire ??= Fire);
        if (_playing != clip) return; // an event started another clip or stopped this one
        Pose();
        if (!clip.Loop && Time >= clip.Length) _playing = null;
    }

    private void Pose()
    {
        if (_playing is null) return;
        if (_pose is null)
        {
            _bones.Bind(Transform);
            _pose = new PoseBuffer(_bones);
        }
        _pose.Reset();
        _playing.Sample(Time, _pose);
        _bones.Apply(_pose);
    }

    private void Fire(AnimationEvent e)
    {
        foreach (var r in Owner.GetComponents<IAnimationEventReceiver>())
        {
            try { r.OnAnimationEvent(e); }
            catch (Exception ex) { Log.Exception(ex, $"Exception in animation event '{e.Name}'", this); }
        }
    }

    protected override void OnStart()
    {
        if (PlayAutomatically && _playing is null) Play();
    }

    protected override void OnEnable() => Owner.World.GetModule<AnimationModule>().Legacy.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<AnimationModule>().Legacy.Remove(this);
}
