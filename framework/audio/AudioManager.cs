using System.Globalization;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.AudioManager;

/// <summary>
/// Plays sounds on a fixed set of players per channel, made when the manager is created from
/// <see cref="channelsData"/>: each play takes the channel's least recently started player, so a channel never
/// sounds more at once than it has players. A sound is asked for by its asset, its ID or an enumeration value named
/// like the ID; <see cref="AudioObject.OWN_VALUE"/> (999) for a volume or pitch takes the sound's own. Every failure
/// is a warning or an error in the log and the request is dropped. Muting and the global volume are not saved here.
/// Default singleton policy: kept across scene loads, made on demand, a later copy removed.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string PLAY = "Play";
    public const string PLAY_SPATIALIZED = "Play Spatialized";
    public const string PAUSE = "Pause";
    public const string RESUME = "Resume";
    public const string STOP = "Stop";

    public const string ENUM_NOT_FOUND_WARNING = "({0}) {1} AudioData was not found or is not an audio enum value.";
    public const string ID_NOT_FOUND_WARNING = "({0}) {1} AudioData ID was not found.";
    public const string NOT_PLAYING_WARNING = "({0}) {1} AudioData was not found or was not currently playing.";
    public const string NO_CHANNEL_WARNING = "(Play) {0} AudioData was not found.";
    public const string SPATIAL_WARNING = "You are currently playing a spatialized audio ({0}) without using the method \"PlaySpatialized\" which can result in weird and unwanted audio behaviours.";
    public const string EMPTY_CHANNEL_WARNING = "The audio channel {0} has no sound; it is skipped.";
    public const string NO_PLAYER_WARNING = "(Play Spatialized) {0} AudioData has no AudioObject to play on.";

    private const string NO_NAME = "null";
    private const int MAX_PLAYERS = 999;

    /// <summary>0..1: multiplies every player's volume.</summary>
    public float globalVolume = 1f;

    public List<ChannelData> channelsData = new();

    private readonly List<Channel> _channels = new();
    private readonly List<AudioData> _allAudioData = new();
    private readonly List<AudioObject> _allAudioObjects = new();

    /// <summary>Every registered player: the channels' ones, then placed ones that joined.</summary>
    public IReadOnlyList<AudioObject> AudioObjects => _allAudioObjects;

    public void Play(Enum pSound, float pVolume = AudioObject.OWN_VALUE, float pPitch = AudioObject.OWN_VALUE)
    {
        if (FindByEnum(pSound, PLAY) is { } data) Play(data, pVolume, pPitch);
    }

    public void Play(string pId, float pVolume = AudioObject.OWN_VALUE, float pPitch = AudioObject.OWN_VALUE)
    {
        if (FindById(pId, PLAY) is { } data) Play(data, pVolume, pPitch);
    }

    /// <summary>Plays on the head player of the sound's channel, which then goes to the back of the queue.</summary>
    public void Play(AudioData pAudioData, float pVolume = AudioObject.OWN_VALUE, float pPitch = AudioObject.OWN_VALUE)
    {
        var channel = pAudioData is null ? null : FirstChannel(pAudioData.channel);
        if (channel is null)
        {
            Warn(NO_CHANNEL_WARNING, pAudioData?.ID ?? NO_NAME);
            return;
        }
        var player = channel.audioObjects.Dequeue();
        channel.audioObjects.Enqueue(player);
        player.Play(pAudioData, pVolume, pPitch);
        if (pAudioData!.spatialBlend != 0f) Warn(SPATIAL_WARNING, pAudioData.ID);
    }

    public void PlaySpatialized(Enum pSound, AudioObject pAudioObject, float pVolume = AudioObject.OWN_VALUE, float pPitch = AudioObject.OWN_VALUE)
    {
        if (FindByEnum(pSound, PLAY_SPATIALIZED) is { } data) PlaySpatialized(data, pAudioObject, pVolume, pPitch);
    }

    public void PlaySpatialized(string pId, AudioObject pAudioObject, float pVolume = AudioObject.OWN_VALUE, float pPitch = AudioObject.OWN_VALUE)
    {
        if (FindById(pId, PLAY_SPATIALIZED) is { } data) PlaySpatialized(data, pAudioObject, pVolume, pPitch);
    }

    /// <summary>Plays on the given player directly, usually one placed in the world; no channel queue is used.</summary>
    public void PlaySpatialized(AudioData pAudioData, AudioObject pAudioObject, float pVolume = AudioObject.OWN_VALUE, float pPitch = AudioObject.OWN_VALUE)
    {
        if (!Exists(pAudioObject))
        {
            Warn(NO_PLAYER_WARNING, pAudioData?.ID ?? NO_NAME);
            return;
        }
        pAudioObject.Play(pAudioData, pVolume, pPitch);
    }

    public void Pause(Enum pSound) => Act(FindByEnum(pSound, PAUSE), PAUSE);
    public void Pause(string pId) => Act(FindById(pId, PAUSE), PAUSE);

    /// <summary>Pauses the first player, from the head of the sound's channel queue, that holds the sound.</summary>
    public void Pause(AudioData pAudioData) => Act(pAudioData, PAUSE);

    public void Resume(Enum pSound) => Act(FindByEnum(pSound, RESUME), RESUME);
    public void Resume(string pId) => Act(FindById(pId, RESUME), RESUME);
    public void Resume(AudioData pAudioData) => Act(pAudioData, RESUME);

    public void Stops(Enum pSound) => Act(FindByEnum(pSound, STOP), STOP);
    public void Stop(string pId) => Act(FindById(pId, STOP), STOP);
    public void Stop(AudioData pAudioData) => Act(pAudioData, STOP);

    public void StopAll()
    {
        foreach (var player in _allAudioObjects) player.Stop();
    }

    /// <summary>Sets the global volume (clamped to 0..1) and applies it at once to the players that are playing.</summary>
    public void ChangeVolume(float pVolume)
    {
        if (float.IsNaN(pVolume)) return;
        globalVolume = Math.Clamp(pVolume, 0f, 1f);
        foreach (var player in _allAudioObjects)
        {
            if (player.IsPlaying) player.ChangeVolume(globalVolume);
        }
    }

    public void Mute(Channels pChannel, bool pMute)
    {
        foreach (var player in _allAudioObjects)
        {
            if (player.channel == pChannel) player.Mute(pMute);
        }
    }

    public void MuteAllChannels(bool pMute)
    {
        foreach (var player in _allAudioObjects) player.Mute(pMute);
    }

    /// <summary>Registers a player in the list of all players (once).</summary>
    public void AddAudioObject(AudioObject pAudioObject)
    {
        if (Exists(pAudioObject) && !_allAudioObjects.Contains(pAudioObject)) _allAudioObjects.Add(pAudioObject);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A copy that the policy removes builds nothing.
        if (!ReferenceEquals(Instance, this)) return;
        foreach (var record in channelsData)
        {
            if (record?.audioDataList is null) continue;
            foreach (var data in record.audioDataList)
            {
                if (data is not null) _allAudioData.Add(data);
            }
        }
        foreach (var record in channelsData)
        {
            if (record is not null) BuildChannel(record);
        }
    }

    private void BuildChannel(ChannelData record)
    {
        var first = record.audioDataList?.Find(d => d is not null);
        if (first is null)
        {
            Warn(EMPTY_CHANNEL_WARNING, record.name);
            return;
        }
        var channel = new Channel(first.channel);
        var holder = SceneObject.CreateChild(record.name, Transform);
        var count = Math.Clamp(record.maxAudioSources, 1, MAX_PLAYERS);
        for (var i = 1; i <= count; i++)
        {
            var obj = SceneObject.CreateChild(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", record.name, i), holder.Transform);
            var player = obj.AddComponent<AudioObject>();
            player.canOverride = record.canOverride;
            player.channel = channel.channel;
            channel.audioObjects.Enqueue(player);
            _allAudioObjects.Add(player);
        }
        _channels.Add(channel);
    }

    private void Act(AudioData? data, string operation)
    {
        if (data is null) return;
        foreach (var channel in _channels)
        {
            if (channel.channel != data.channel) continue;
            foreach (var player in channel.audioObjects)
            {
                if (!ReferenceEquals(player.currentAudioData, data)) continue;
                if (operation == PAUSE) player.Pause();
                else if (operation == RESUME) player.Resume();
                else player.Stop();
                return;
            }
        }
        Warn(NOT_PLAYING_WARNING, operation, data.ID);
    }

    private AudioData? FindByEnum(Enum? value, string operation)
    {
        var name = value?.ToString();
        var data = name is null ? null : Find(name);
        if (data is null) Warn(ENUM_NOT_FOUND_WARNING, operation, name ?? NO_NAME);
        return data;
    }

    private AudioData? FindById(string? id, string operation)
    {
        var data = id is null ? null : Find(id);
        if (data is null) Warn(ID_NOT_FOUND_WARNING, operation, id ?? NO_NAME);
        return data;
    }

    private AudioData? Find(string id)
    {
        foreach (var data in _allAudioData)
        {
            if (data.ID == id) return data;
        }
        return null;
    }

    private Channel? FirstChannel(Channels channel)
    {
        foreach (var c in _channels)
        {
            if (c.channel == channel) return c;
        }
        return null;
    }

    private void Warn(string format, params object[] args) =>
        Log.Warning(string.Format(CultureInfo.InvariantCulture, format, args), this);
}
