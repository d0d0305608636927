using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Plays a clip. <see cref="Play"/> starts it from the beginning (from the end at a negative pitch),
/// <see cref="Pause"/> holds it where it is, <see cref="Resume"/> goes on from there, <see cref="Stop"/> ends it and
/// every one-shot and rewinds. A clip that does not loop ends by itself. <see cref="PlayOneShot"/> adds a voice that
/// plays once beside the main one, so one source can sound many times at once. Muted, a source goes on playing
/// unheard. Switching the source off stops it; with <see cref="PlayOnAwake"/> it starts in its start hook and each
/// time it is switched on again. A missing clip logs a warning and plays nothing.
/// <para>
/// Spatial blend 0 is a flat sound; 1 is placed in the world: loudness min ÷ distance beyond <see cref="MinDistance"/>
/// (held at its <see cref="MaxDistance"/> value further out) and panned by where it lies to the listener's right or
/// left. Values between mix the two.
/// </para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const float SQRT2 = 1.41421356f;

    private AudioVoice? _main;
    private readonly List<AudioVoice> _oneShots = new();
    [Serialize] private float _volume = 1f;
    [Serialize] private float _pitch = 1f;
    [Serialize] private float _spatialBlend;
    [Serialize] private float _minDistance = 1f;
    [Serialize] private float _maxDistance = 500f;
    private bool _started;

    [field: Serialize] public AudioClip? Clip { get; set; }

    public float Volume { get => _volume; set => _volume = Clamp(value, 0f, 1f, _volume); }

    /// <summary>Playback rate in [-3, 3]: 2 is an octave up and twice as fast, negative plays backwards, 0 holds.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Clamp(value, -3f, 3f, _pitch);
            if (_main is not null) _main.Pitch = _pitch;
        }
    }

    [field: Serialize] public bool Loop { get; set; }
    [field: Serialize] public bool Mute { get; set; }
    [field: Serialize] public bool PlayOnAwake { get; set; } = true;
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f, _spatialBlend); }
    public float MinDistance { get => _minDistance; set => _minDistance = Clamp(value, 1e-3f, float.MaxValue, _minDistance); }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Clamp(value, 1e-3f, float.MaxValue, _maxDistance); }

    /// <summary>The main clip or a one-shot is sounding (paused does not count).</summary>
    public bool IsPlaying => (_main is { Finished: false, Paused: false }) || _oneShots.Exists(v => !v.Finished);

    public bool IsPaused => _main is { Finished: false, Paused: true };

    /// <summary>Seconds into the main clip (0 when stopped). Setting it seeks within the clip.</summary>
    public float Time
    {
        get => _main is { Finished: false } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;
        set
        {
            if (_main is { Finished: false } v && float.IsFinite(value)) v.Position = Math.Clamp(value, 0f, v.Clip.Length) * v.Clip.SampleRate;
        }
    }

    public void Play()
    {
        StopMain();
        if (!Exists(Clip))
        {
            Log.Warning($"Audio source '{Name}' has no clip; nothing plays.", this);
            return;
        }
        _main = new AudioVoice(Clip, Loop, false) { Pitch = _pitch };
        if (_pitch < 0f) _main.Position = Clip.FrameCount - 1;
        Module().Start(this, _main);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × the volume, beside whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!Exists(clip))
        {
            Log.Warning($"Audio source '{Name}' was given no clip for a one-shot; nothing plays.", this);
            return;
        }
        var v = new AudioVoice(clip, false, true) { Pitch = _pitch, VolumeScale = Clamp(volumeScale, 0f, 1f, 1f) };
        if (_pitch < 0f) v.Position = clip.FrameCount - 1;
        _oneShots.Add(v);
        Module().Start(this, v);
    }

    public void Pause()
    {
        if (_main is { Finished: false } v) v.Paused = true;
    }

    public void Resume()
    {
        if (_main is { Finished: false } v) v.Paused = false;
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Module().End(v);
        _oneShots.Clear();
    }

    /// <summary>Left and right gains for this frame, from volume, mute, the master volume and the listener.</summary>
    internal (float Left, float Right) Gains(AudioListener? listener)
    {
        if (Mute) return (0f, 0f);
        var gain = _volume * AudioListener.Volume;
        var pan = 0f;
        if (_spatialBlend > 0f && listener is not null)
        {
            var offset = Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            var near = _minDistance / Math.Clamp(distance, _minDistance, MathF.Max(_minDistance, _maxDistance));
            gain *= 1f - _spatialBlend + _spatialBlend * near;
            if (distance > 1e-4f) pan = _spatialBlend * Vector3.Dot(listener.Transform.Right, offset / distance);
        }
        // Equal-power pan, scaled so that the centre is at full gain on both sides.
        var angle = (pan + 1f) * MathF.PI / 4f;
        return (gain * MathF.Cos(angle) * SQRT2, gain * MathF.Sin(angle) * SQRT2);
    }

    internal void Forget(AudioVoice v)
    {
        if (_main == v) _main = null;
        else _oneShots.Remove(v);
    }

    private void StopMain()
    {
        if (_main is null) return;
        Module().End(_main);
        _main = null;
    }

    private AudioModule Module() => Owner.World.GetModule<AudioModule>();

    private static float Clamp(float v, float min, float max, float keep) => float.IsNaN(v) ? keep : Math.Clamp(v, min, max);

    protected override void OnStart()
    {
        _started = true;
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnEnable()
    {
        if (_started && PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
