using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Diagnostics;

namespace PondrelTools.AudioManager;

/// <summary>
/// A player: one engine <see cref="AudioSource"/> (on the same object, added when missing) that plays the sounds the
/// <see cref="AudioManager"/> gives it, or sounds played on it directly when it is placed in the world. A player
/// placed with an authored <see cref="currentAudioData"/> joins that sound's channel when it starts.
/// </summary>
public sealed class AudioObject : Behaviour
{
    /// <summary>Pass for a volume or a pitch to take the sound's own value.</summary>
    public const float OWN_VALUE = 999f;

    public const string NO_AUDIO_DATA_ERROR = "there is no AudioData attached to \"{0}\" AudioObject. Can't play audio.";
    public const string NO_CLIP_WARNING = "{0} AudioData has no clip to play.";

    /// <summary>The sound it plays or last played.</summary>
    public AudioData? currentAudioData;

    /// <summary>Whether a request for the clip the source is already playing restarts it (true) or is ignored.</summary>
    public bool canOverride;

    public Channels channel;

    private AudioSource? _audioSource;
    private float _baseVolume;

    /// <summary>The engine source it plays through.</summary>
    public AudioSource Source => _audioSource ??= GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    public bool IsPlaying => Source.IsPlaying;

    /// <summary>Joins <paramref name="pChannel"/> and, when a manager exists, the manager's list of players.</summary>
    public void Setup(Channels pChannel)
    {
        channel = pChannel;
        if (AudioManager.HasInstance) AudioManager.Instance!.AddAudioObject(this);
    }

    public void SetOverride(bool pCanOverride) => canOverride = pCanOverride;

    /// <summary>
    /// Plays <paramref name="data"/>. A player without a sound yet that is given a placed sound first joins that
    /// sound's channel. <see cref="OWN_VALUE"/> for a volume or a pitch takes the sound's own.
    /// </summary>
    public void Play(AudioData? data, float volume, float pitch)
    {
        if (currentAudioData is null && data is not null && data.spatialBlend != 0f) Setup(data.channel);
        currentAudioData = data;
        Play(volume, pitch);
    }

    /// <summary>
    /// Plays the current sound: unless the player may override, the clip its source is playing is left alone;
    /// otherwise the sound's next clip starts at volume × the sound's ratio × the manager's global volume.
    /// </summary>
    public void Play(float volume, float pitch)
    {
        var data = currentAudioData;
        if (data is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NO_AUDIO_DATA_ERROR, Name), this);
            return;
        }
        var source = Source;
        if (!canOverride && ReferenceEquals(source.Clip, data.audioClip) && source.IsPlaying) return;
        var clip = data.NextClip();
        if (clip is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NO_CLIP_WARNING, data.ID), this);
            return;
        }
        _baseVolume = volume == OWN_VALUE ? data.volume : volume;
        source.Volume = data.volumeRatio * _baseVolume * GlobalVolume();
        source.Pitch = pitch == OWN_VALUE ? data.pitch : pitch;
        source.PlayOnAwake = data.playOnAwake;
        source.Loop = data.loop;
        source.SpatialBlend = data.spatialBlend;
        source.Clip = clip;
        source.Play();
    }

    public void Pause() => Source.Pause();

    /// <summary>A paused sound goes on from where it was; a stopped one starts again.</summary>
    public void Resume()
    {
        var source = Source;
        if (source.IsPaused) source.Resume();
        else if (!source.IsPlaying && Exists(source.Clip)) source.Play();
    }

    /// <summary>Stops the sound, paused or playing.</summary>
    public void Stop()
    {
        var source = Source;
        if (source.IsPlaying || source.IsPaused) source.Stop();
    }

    /// <summary>Sets the source's volume from the last play's volume, the sound's ratio and <paramref name="globalVolume"/>.</summary>
    public void ChangeVolume(float globalVolume) =>
        Source.Volume = _baseVolume * (currentAudioData?.volumeRatio ?? 1f) * globalVolume;

    public void Mute(bool pMute) => Source.Mute = pMute;

    protected override void OnCreate() => _ = Source;

    protected override void OnStart()
    {
        if (currentAudioData is not null) Setup(currentAudioData.channel);
    }

    private static float GlobalVolume() => AudioManager.HasInstance ? AudioManager.Instance!.globalVolume : 1f;
}
