using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.AudioManager;

/// <summary>
/// The game's sound player, with the default singleton policy. Only the channel mutes stand so far; the players
/// that honour them come with the sound playback.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    private readonly HashSet<Channels> _muted = new();

    /// <summary>Mutes or unmutes every player of <paramref name="pChannel"/>.</summary>
    public void Mute(Channels pChannel, bool pMute)
    {
        if (pMute) _muted.Add(pChannel);
        else _muted.Remove(pChannel);
    }

    public bool IsMuted(Channels channel) => _muted.Contains(channel);
}
