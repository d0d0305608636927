using Engine.Audio;
using Engine.Content;
using Engine.Maths;

namespace PondrelTools.AudioManager;

/// <summary>
/// A sound: one clip, or several picked in order or at random, with the channel it plays on and the values its
/// player's source takes. Its <see cref="ID"/> is its name with every space made "_"; the manager finds it by that.
/// </summary>
public sealed class AudioData : SettingsAsset
{
    /// <summary>Picks one of <see cref="audioClips"/> instead of playing <see cref="audioClip"/>.</summary>
    public bool multi;

    public AudioClip? audioClip;

    public ShuffleModes shuffleMode = ShuffleModes.Order;

    public List<AudioClip> audioClips = new();

    public Channels channel = Channels.SFX;

    public bool playOnAwake;

    public bool loop;

    /// <summary>0..1: multiplies the volume, whichever volume a play asks for.</summary>
    public float volumeRatio = 1f;

    /// <summary>0..1: the sound's own volume.</summary>
    public float volume = 1f;

    /// <summary>-3..3.</summary>
    public float pitch = 1f;

    /// <summary>0 is a flat sound; above 0 the sound is placed in the world.</summary>
    public float spatialBlend;

    private int _currentAudioClipIndex;
    private List<AudioClip>? _availableAudioClips;
    private AudioClip? _previousAudioClip;

    public string ID => Name.Replace(' ', '_');

    /// <summary>Starts the clip choice afresh: the first clip next in order, every clip available, none played last.</summary>
    public void ResetPlayback()
    {
        _currentAudioClipIndex = 0;
        _availableAudioClips = new List<AudioClip>(audioClips);
        _previousAudioClip = null;
    }

    /// <summary>
    /// The clip to play now, moving the order or the draw on; null when there is none to pick. A sound that may not
    /// repeat itself but has only one clip plays that one again rather than nothing.
    /// </summary>
    public AudioClip? NextClip()
    {
        if (!multi) return audioClip;
        if (_availableAudioClips is null) ResetPlayback();
        switch (shuffleMode)
        {
            case ShuffleModes.Order:
                if (audioClips.Count == 0) return null;
                if (_currentAudioClipIndex >= audioClips.Count) _currentAudioClipIndex = 0;
                var next = audioClips[_currentAudioClipIndex];
                _currentAudioClipIndex = (_currentAudioClipIndex + 1) % audioClips.Count;
                return next;
            case ShuffleModes.Random:
                return audioClips.Count == 0 ? null : audioClips[Rand.Range(0, audioClips.Count)];
            default:
                var available = _availableAudioClips!;
                var drawn = available.Count > 0 ? available[Rand.Range(0, available.Count)] : _previousAudioClip;
                if (drawn is null) return null;
                if (_previousAudioClip is not null) available.Add(_previousAudioClip);
                available.Remove(drawn);
                _previousAudioClip = drawn;
                return drawn;
        }
    }

    protected override void OnLoad() => ResetPlayback();
}
