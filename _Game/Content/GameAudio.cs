using Engine;
using Engine.Audio;
using Engine.Hosting;
using PondrelTools.AudioManager;

/// <summary>
/// The game's sounds and the audio manager that plays them. The four sound assets are resources named by their IDs:
/// the effects "Laser" and "PowerUp" on the "SFX" channel (four players, a replay restarts), and the looping tunes
/// "Music_1" and "Music_2" on the "Music" channel (one player, so a new tune takes over from the last). Every
/// sound is generated in code (see <see cref="SoundEffects"/> and <see cref="GameTunes"/>).
/// </summary>
public static class GameAudio
{
    public const string SFX_CHANNEL = "SFX";
    public const string MUSIC_CHANNEL = "Music";
    public const int SFX_PLAYERS = 4;

    // The samples depend on nothing but the code, so each is made once per process however many hosts boot.
    private static readonly Lazy<float[]> _laser = new(SoundEffects.Laser);
    private static readonly Lazy<float[]> _powerUp = new(SoundEffects.PowerUp);
    private static readonly Lazy<float[]> _music1 = new(GameTunes.Harbour.Render);
    private static readonly Lazy<float[]> _music2 = new(GameTunes.Current.Render);

    public static void Register(ContentRegistry content)
    {
        content.AddResource(nameof(SFX.Laser), () => Sound(nameof(SFX.Laser), _laser, Channels.SFX, 0.8f, false));
        content.AddResource(nameof(SFX.PowerUp), () => Sound(nameof(SFX.PowerUp), _powerUp, Channels.SFX, 0.8f, false));
        content.AddResource(nameof(Music.Music_1), () => Sound(nameof(Music.Music_1), _music1, Channels.Music, 0.6f, true));
        content.AddResource(nameof(Music.Music_2), () => Sound(nameof(Music.Music_2), _music2, Channels.Music, 0.6f, true));
    }

    /// <summary>The manager's object with its two channels; built inside a scene, so it sets itself up when the scene comes alive.</summary>
    public static AudioManager AddManager()
    {
        var manager = new SceneObject(nameof(AudioManager)).AddComponent<AudioManager>();
        manager.channelsData = new List<ChannelData>
        {
            new() { name = SFX_CHANNEL, maxAudioSources = SFX_PLAYERS, canOverride = true, audioDataList = Load(nameof(SFX.Laser), nameof(SFX.PowerUp)) },
            new() { name = MUSIC_CHANNEL, maxAudioSources = 1, canOverride = false, audioDataList = Load(nameof(Music.Music_1), nameof(Music.Music_2)) },
        };
        return manager;
    }

    private static List<AudioData> Load(params string[] ids) =>
        ids.Select(id => Resources.Load<AudioData>(id)).OfType<AudioData>().ToList();

    private static AudioData Sound(string id, Lazy<float[]> samples, Channels channel, float volume, bool loop) => new()
    {
        Name = id,
        audioClip = AudioClip.FromSamples(id, samples.Value, 1, Synth.SAMPLE_RATE),
        channel = channel,
        volume = volume,
        loop = loop,
    };
}
