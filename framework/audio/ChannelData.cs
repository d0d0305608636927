namespace PondrelTools.AudioManager;

/// <summary>One authored channel of the <see cref="AudioManager"/>: its players and the sounds that play on them.</summary>
[Serializable]
public sealed class ChannelData
{
    /// <summary>Names the channel's object and, with a number, each of its players.</summary>
    public string name = "";

    /// <summary>
    /// Max AudioSources that can play at the same time. If I try to play more than max, the oldest AudioSource
    /// triggered is used to play the new AudioClip. Taken as 1 to 999.
    /// </summary>
    public int maxAudioSources = 1;

    /// <summary>Whether asking again for the clip a player is playing restarts it.</summary>
    public bool canOverride;

    /// <summary>The sounds of the channel; the first one's channel is the channel's.</summary>
    public List<AudioData> audioDataList = new();
}
