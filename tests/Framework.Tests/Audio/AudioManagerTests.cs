/*
 * Checks how AudioManager spreads sounds over the players of its channels, and how AudioObject
 * picks a clip and plays it. Each test boots a host, and where a manager is needed it is built
 * from channel records that fix the number of players and whether a playing clip may be restarted.
 * Tests then call the manager and inspect its AudioObjects, which come in the order of the records
 * and, within a channel, by player number. Host steps move playback on, 30 of them being half a
 * second, and the host collects the warnings and errors that several tests compare.
 */
using Engine;
using Engine.Audio;
using PondrelTools.AudioManager;

namespace Framework.Tests;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Loops by default, so a sound does not run out while a test steps the host.
    /// </summary>
    private static AudioData Sound(string name, Channels channel = Channels.SFX, bool loop = true) => new()
    {
        Name = name,
        audioClip = AudioClip.Tone(name, 440f, 2f),
        channel = channel,
        loop = loop,
    };

    private static ChannelData Record(string name, int players, bool canOverride, params AudioData[] sounds) =>
        new() { name = name, maxAudioSources = players, canOverride = canOverride, audioDataList = sounds.ToList() };

    /// <summary>A manager set up from <paramref name="records"/> as the scene would: the records are in place before it is created.</summary>
    private static AudioManager Manager(params ChannelData[] records)
    {
        var obj = new SceneObject("Audio");
        // Stays inactive until channelsData is assigned, because the manager builds its players
        // from the records when it is activated.
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.channelsData = records.ToList();
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Absorbs float rounding in the volume products. The constant hash code keeps nearly equal
    /// values from being told apart by hash.
    /// </summary>
    private static readonly IEqualityComparer<float> _near = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-5f, _ => 0);

    /// <summary>
    /// Players are named after their channel with a number from 1, such as Effects_1. Single throws
    /// if the name is missing or taken twice, which fails the test.
    /// </summary>
    private static AudioObject Player(AudioManager manager, string name) => manager.AudioObjects.Single(p => p.Name == name);

    [Fact]
    public void A_channel_plays_at_most_as_many_sounds_as_it_has_players_restarting_the_oldest()
    {
        using var host = new TestHost().Boot();
        var (a, b, c) = (Sound("A"), Sound("B"), Sound("C"));
        var manager = Manager(Record("Effects", 2, true, a, b, c));

        manager.Play(a);
        manager.Play(b);
        // Both players are busy by now, so C takes over Effects_1, which started first, and B
        // plays on untouched.
        manager.Play(c);

        Assert.Same(c, Player(manager, "Effects_1").currentAudioData);
        Assert.Same(c.audioClip, Player(manager, "Effects_1").Source.Clip);
        Assert.Same(b, Player(manager, "Effects_2").currentAudioData);
        Assert.All(manager.AudioObjects, p => Assert.True(p.IsPlaying));
    }

    /// <summary>
    /// The requested number of players is held between 1 and 999: 0 still makes one, and 5000 makes
    /// 999.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(5000, 999)]
    public void Each_channel_gets_its_players_under_an_object_named_after_it(int asked, int made)
    {
        using var host = new TestHost().Boot();

        var manager = Manager(Record("Effects", asked, false, Sound("A")));

        var holder = manager.Transform.Children.Single().Owner;
        Assert.Equal("Effects", holder.Name);
        Assert.Equal(made, holder.Transform.ChildCount);
        // Child indexes start at 0 but player numbers at 1, so the last child carries the full
        // count in its name.
        Assert.Equal("Effects_" + made, holder.Transform.GetChild(made - 1).Name);
        Assert.Equal(made, manager.AudioObjects.Count);
    }

    [Fact]
    public void A_channel_without_sounds_is_skipped_with_a_warning_and_the_others_still_play()
    {
        using var host = new TestHost().Boot();
        var tune = Sound("Tune", Channels.Music);

        var manager = Manager(Record("Silent", 3, false), Record("Music", 1, false, tune));
        manager.Play(tune);

        Assert.Contains(string.Format(AudioManager.EMPTY_CHANNEL_WARNING, "Silent"), host.Warnings);
        // Single also proves that the silent channel got no holder object, although its record
        // asks for 3 players.
        Assert.Equal("Music", manager.Transform.Children.Single().Name);
        Assert.True(Player(manager, "Music_1").IsPlaying);
    }

    [Fact]
    public void A_sound_is_found_by_its_id_with_underscores_for_spaces_or_by_an_enumeration_value_of_that_name()
    {
        using var host = new TestHost().Boot();
        var splash = Sound("Big Splash");
        var laser = Sound("Laser");
        var manager = Manager(Record("Effects", 2, true, splash, laser));

        manager.Play("Big Splash");
        // Has to be checked before the next calls, which do start players. The id of this sound is
        // Big_Splash, so the name with a space finds nothing.
        Assert.DoesNotContain(manager.AudioObjects, p => p.IsPlaying);
        manager.Play("Big_Splash");
        manager.Play(SFX.Laser);
        // No sound with this name is in the records, so the call must warn and leave both players
        // as they are.
        manager.Play(Music.Music_2);

        // Each sound went to the next free player: splash to the first, laser to the second.
        Assert.Equal(new[] { splash, laser }, manager.AudioObjects.Select(p => p.currentAudioData));
        Assert.Contains("(Play) Big Splash AudioData ID was not found.", host.Warnings);
        Assert.Contains("(Play) Music_2 AudioData was not found or is not an audio enum value.", host.Warnings);
    }

    [Theory]
    [InlineData(AudioManager.PAUSE)]
    [InlineData(AudioManager.RESUME)]
    [InlineData(AudioManager.STOP)]
    public void Pausing_resuming_or_stopping_a_missing_or_idle_sound_only_warns(string operation)
    {
        using var host = new TestHost().Boot();
        var idle = Sound("Idle");
        var manager = Manager(Record("Effects", 1, true, idle));
        // The delegate type picks the overload for each kind of argument, and the last arm stands
        // for STOP. The enumeration form of stopping is named Stops, unlike the other two.
        Action<string> byId = operation switch { AudioManager.PAUSE => manager.Pause, AudioManager.RESUME => manager.Resume, _ => manager.Stop };
        Action<Enum> byEnum = operation switch { AudioManager.PAUSE => manager.Pause, AudioManager.RESUME => manager.Resume, _ => manager.Stops };
        Action<AudioData> byData = operation switch { AudioManager.PAUSE => manager.Pause, AudioManager.RESUME => manager.Resume, _ => manager.Stop };

        byId("Nope");
        byEnum(SFX.PowerUp);
        byData(idle);

        // The whole list is compared, so each call must give exactly one warning, in this order
        // and with the name of the operation. The idle sound is known to the manager but no player
        // holds it, which gives the third message.
        Assert.Equal(new[]
        {
            $"({operation}) Nope AudioData ID was not found.",
            $"({operation}) PowerUp AudioData was not found or is not an audio enum value.",
            $"({operation}) Idle AudioData was not found or was not currently playing.",
        }, host.Warnings);
    }

    [Fact]
    public void Asking_again_for_the_playing_clip_restarts_it_only_where_the_channel_may_override()
    {
        using var host = new TestHost().Boot();
        var tune = Sound("Tune", Channels.Music);
        var hit = Sound("Hit");
        var manager = Manager(Record("Music", 1, false, tune), Record("Effects", 1, true, hit));
        manager.Play(tune);
        manager.Play(hit);
        // Takes both sounds to 0.5 seconds, so a restart can be told from a clip left running.
        host.Step(30);

        manager.Play(tune);
        manager.Play(hit);

        // The music channel may not override, so its clip keeps its position; the effects channel
        // may, so its clip is back at 0.
        Assert.Equal(0.5f, Player(manager, "Music_1").Source.Time, 0.02f);
        Assert.Equal(0f, Player(manager, "Effects_1").Source.Time, 0.02f);
    }

    [Fact]
    public void Volumes_multiply_the_sounds_ratio_and_the_global_volume_and_a_change_reaches_the_playing_players()
    {
        using var host = new TestHost().Boot();
        var soft = Sound("Soft");
        soft.volume = 0.5f;
        soft.volumeRatio = 0.8f;
        var loud = Sound("Loud");
        var manager = Manager(Record("Effects", 3, true, soft, loud));
        manager.globalVolume = 0.5f;

        manager.Play(soft);
        // A volume given to Play replaces the sound's own, while the ratio and the global volume
        // still apply. Soft at its own volume gives 0.5 * 0.8 * 0.5 = 0.2, loud at 0.6 gives 0.3,
        // and soft at 1 gives 0.4.
        manager.Play(loud, 0.6f);
        manager.Play(soft, 1f);

        Assert.Equal(new[] { 0.5f * 0.8f * 0.5f, 0.6f * 0.5f, 0.8f * 0.5f }, manager.AudioObjects.Select(p => p.Source.Volume), _near);
        // The first player holding the sound, from the head of the queue, is the first one: it stops.
        manager.Stop(soft);
        manager.ChangeVolume(1.5f);
        // The global volume is capped at 1, so the two players still running go from 0.3 to 0.6
        // and from 0.4 to 0.8.
        Assert.Equal(1f, manager.globalVolume);
        // Stopped, the first keeps the volume of its last play until it plays again.
        Assert.Equal(new[] { 0.5f * 0.8f * 0.5f, 0.6f, 0.8f }, manager.AudioObjects.Select(p => p.Source.Volume), _near);
    }

    [Fact]
    public void Muting_a_channel_mutes_its_players_only()
    {
        using var host = new TestHost().Boot();
        var manager = Manager(Record("Effects", 2, true, Sound("Hit")), Record("Music", 1, false, Sound("Tune", Channels.Music)));

        manager.Mute(Channels.Music, true);
        // The two effects players come first in the list and the music player last.
        Assert.Equal(new[] { false, false, true }, manager.AudioObjects.Select(p => p.Source.Mute));
        manager.MuteAllChannels(true);
        Assert.All(manager.AudioObjects, p => Assert.True(p.Source.Mute));
        manager.Mute(Channels.SFX, false);
        // Unmuting one channel after muting all of them must leave the music player muted.
        Assert.Equal(new[] { false, false, true }, manager.AudioObjects.Select(p => p.Source.Mute));
    }

    [Fact]
    public void Pause_holds_the_player_nearest_the_head_resume_goes_on_from_there_and_stop_ends_even_a_paused_sound()
    {
        using var host = new TestHost().Boot();
        var tune = Sound("Tune");
        var manager = Manager(Record("Effects", 2, true, tune));
        manager.Play(tune);
        // Playing the sound twice puts it on both players, so the calls below have to choose one
        // of them.
        manager.Play(tune);
        var (first, second) = (Player(manager, "Effects_1"), Player(manager, "Effects_2"));

        manager.Pause(tune);
        host.Step(30);
        Assert.True(first.Source.IsPaused);
        Assert.True(second.IsPlaying);
        // Thirty steps passed without moving the paused clip, while the second player kept going.
        Assert.Equal(0f, first.Source.Time, 0.02f);

        manager.Resume("Tune");
        host.Step(30);
        // Time is counted from the paused position: 0 plus half a second. Had the pause not held,
        // it would be near 1.
        Assert.Equal(0.5f, first.Source.Time, 0.02f);

        manager.Pause(tune);
        // No sound of that name is in the records, so this must not disturb the paused player; the
        // stop after it is the one that ends it.
        manager.Stops(SFX.Laser);
        manager.Stop(tune);
        Assert.False(first.Source.IsPaused);
        Assert.False(first.IsPlaying);
        // After a stop the paused position is gone, so resuming starts the clip again from 0.
        manager.Resume(tune);
        Assert.Equal(0f, first.Source.Time, 0.02f);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void Stop_all_silences_every_player()
    {
        using var host = new TestHost().Boot();
        var (hit, tune) = (Sound("Hit"), Sound("Tune", Channels.Music));
        var manager = Manager(Record("Effects", 2, true, hit), Record("Music", 1, false, tune));
        manager.Play(hit);
        manager.Play(tune);

        manager.StopAll();

        // Covers the second effects player too, which was never started.
        Assert.All(manager.AudioObjects, p => Assert.False(p.IsPlaying));
    }

    [Fact]
    public void A_sound_that_may_not_repeat_alternates_two_clips_and_replays_a_single_one()
    {
        using var host = new TestHost().Boot();
        var clips = new[] { AudioClip.Tone("Low", 220f, 1f), AudioClip.Tone("High", 880f, 1f) };
        // With two clips and no repeats allowed, each play has to take the other clip, so the
        // check below holds whatever the random choice.
        var pair = new AudioData { Name = "Pair", multi = true, shuffleMode = ShuffleModes.RandomWithoutRepetitions, audioClips = clips.ToList() };
        // The braces add to the list that AudioData creates for itself; they do not assign a new
        // one.
        var solo = new AudioData { Name = "Solo", multi = true, shuffleMode = ShuffleModes.RandomWithoutRepetitions, audioClips = { clips[0] } };
        var manager = Manager(Record("Effects", 1, true, pair, solo));
        // The channel has one player, so every play below lands on it.
        var player = manager.AudioObjects[0];

        var played = new List<AudioClip?>();
        for (var i = 0; i < 6; i++)
        {
            manager.Play(pair);
            played.Add(player.Source.Clip);
        }
        // A single clip cannot avoid repeating; the second play must still pick it and leave the
        // player running.
        manager.Play(solo);
        manager.Play(solo);

        for (var i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        Assert.Same(clips[0], player.Source.Clip);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData(ShuffleModes.Order)]
    [InlineData(ShuffleModes.Random)]
    [InlineData(ShuffleModes.RandomWithoutRepetitions)]
    public void A_sound_with_no_clip_to_pick_warns_and_plays_nothing(ShuffleModes mode)
    {
        using var host = new TestHost().Boot();
        // No clips are added, so the list is empty, and each mode must cope with that without
        // throwing.
        var empty = new AudioData { Name = "Empty", multi = true, shuffleMode = mode };
        var manager = Manager(Record("Effects", 1, true, empty));

        manager.Play(empty);

        Assert.Contains(string.Format(AudioObject.NO_CLIP_WARNING, "Empty"), host.Warnings);
        Assert.False(manager.AudioObjects[0].IsPlaying);
    }

    [Fact]
    public void Clips_in_order_go_round()
    {
        using var host = new TestHost().Boot();
        var clips = Enumerable.Range(0, 3).Select(i => AudioClip.Tone("Step" + i, 200f + 100f * i, 0.5f)).ToList();
        var steps = new AudioData { Name = "Steps", multi = true, shuffleMode = ShuffleModes.Order, audioClips = clips };
        var manager = Manager(Record("Effects", 1, true, steps));

        // The query is lazy, so ToArray is what runs the four plays, once each and in order.
        var played = Enumerable.Range(0, 4).Select(_ =>
        {
            manager.Play(steps);
            return manager.AudioObjects[0].Source.Clip;
        }).ToArray();

        // The fourth play wraps round to the first clip.
        Assert.Equal(new[] { clips[0], clips[1], clips[2], clips[0] }, played);
    }

    [Fact]
    public void A_placed_sound_warns_through_a_channel_and_joins_the_channel_when_played_on_its_own_player()
    {
        using var host = new TestHost().Boot();
        var splash = Sound("Splash");
        splash.spatialBlend = 1f;
        var manager = Manager(Record("Effects", 1, true, splash));
        var placed = new SceneObject("Buoy").AddComponent<AudioObject>();
        // Set to a channel other than the sound's, so that the SFX mute below reaches this player
        // only if it has taken over the sound's channel.
        placed.channel = Channels.Music;

        manager.Play(splash);
        manager.PlaySpatialized("Splash", placed);
        manager.Mute(Channels.SFX, true);

        // Just one warning is expected: playing a spatial sound through a channel gives it, and
        // playing it on a placed player does not.
        Assert.Single(host.Warnings, string.Format(AudioManager.SPATIAL_WARNING, "Splash"));
        Assert.True(placed.IsPlaying);
        Assert.Equal(1f, placed.Source.SpatialBlend);
        Assert.Contains(placed, manager.AudioObjects);
        Assert.True(placed.Source.Mute);
    }

    [Fact]
    public void A_player_placed_with_its_sound_joins_that_sounds_channel_when_it_starts()
    {
        using var host = new TestHost().Boot();
        var tune = Sound("Tune", Channels.Music);
        var manager = Manager(Record("Music", 1, false, tune));
        var obj = new SceneObject("Radio");
        obj.SetActive(false);
        var radio = obj.AddComponent<AudioObject>();
        // Assigned while the object is inactive, so the sound is already there when the player
        // starts.
        radio.currentAudioData = tune;
        obj.SetActive(true);

        // One step lets the player start, which is when it takes the sound's channel and joins the
        // manager's players; the mute has to come after that.
        host.Step();
        manager.Mute(Channels.Music, true);

        Assert.Equal(Channels.Music, radio.channel);
        Assert.True(radio.Source.Mute);
    }

    [Fact]
    public void A_player_without_a_sound_logs_an_error()
    {
        using var host = new TestHost().Boot();
        var player = new SceneObject("Lonely").AddComponent<AudioObject>();

        // OWN_VALUE in both places asks for the sound's own settings, but no sound is assigned.
        // The call must log an error naming the object instead of throwing.
        player.Play(AudioObject.OWN_VALUE, AudioObject.OWN_VALUE);

        Assert.Contains(string.Format(AudioObject.NO_AUDIO_DATA_ERROR, "Lonely"), host.Errors);
    }
}
