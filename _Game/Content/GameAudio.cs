using Engine;
using Engine.Audio;
using Engine.Hosting;
using PondrelTools.AudioManager;

/// <summary>
/// The game's sounds and the audio manager that plays them. The four sound assets are resources named by their IDs:
/// the effects "Laser" and "PowerUp" on the "SFX" channel (four players, a replay restarts), and the looping tunes
/// "Music_1" and "Music_2" on the "Music" channel (one player, so a new tune takes over from the last). Every
/// sound is generated in code (see <see cref="SoundEffects"/> and <see cref="GameTunes"/>), in the background from
/// registration on, or read from the data folder, once per process (see <see cref="GeneratedContent"/>).
/// </summary>
public static class GameAudio
{
    public const string SFX_CHANNEL = "SFX";
    public const string MUSIC_CHANNEL = "Music";
    public const int SFX_PLAYERS = 4;

    public static void Register(ContentRegistry content)
    {
        Add(content, nameof(SFX.Laser), SoundEffects.Laser, Channels.SFX, 0.8f, false);
        Add(content, nameof(SFX.PowerUp), SoundEffects.PowerUp, Channels.SFX, 0.8f, false);
        Add(content, nameof(Music.Music_1), GameTunes.Harbour.Render, Channels.Music, 0.6f, true);
        Add(content, nameof(Music.Music_2), GameTunes.Current.Render, Channels.Music, 0.6f, true);
    }

    private static void Add(ContentRegistry content, string id, Func<float[]> synthesise, Channels channel, float volume, bool loop)
    {
        GeneratedContent.StartSamples(id, synthesise);
        content.AddResource(id, () => Sound(id, GeneratedContent.Samples(id, synthesise), channel, volume, loop));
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

    private static AudioData Sound(string id, float[] samples, Channels channel, float volume, bool loop) => new()
    {
        Name = id,
        audioClip = AudioClip.FromSamples(id, samples, 1, Synth.SAMPLE_RATE),
        channel = channel,
        volume = volume,
        loop = loop,
    };
}
