/*
 * Checks the game's sound set-up: the players AudioManager builds, the sound resources found by
 * id, and how playing sounds share those players. Each test starts its own GameHost and reaches
 * the manager through AudioManager.Instance. The player order matters, since tests compare it as a
 * list and pick the music player by position.
 */
using Engine;
using PondrelTools.AudioManager;

namespace Game.Tests;

public sealed class AudioContentTests
{
    [Fact]
    public void The_manager_stands_from_the_start_with_four_effect_players_and_one_music_player()
    {
        using var game = new GameHost();
        var manager = AudioManager.Instance!;
        // Leaving the start scene first means the checks below look at a manager that has lived
        // through a scene change.
        game.StepUntil(() => Scenes.ActiveScene.Name != StartScene.NAME);

        Assert.True(manager.Owner.SurvivesSceneLoads);
        Assert.Same(manager, AudioManager.Instance);
        Assert.Equal(new[] { "SFX_1", "SFX_2", "SFX_3", "SFX_4", "Music_1" }, manager.AudioObjects.Select(p => p.Name));
        Assert.Equal(new[] { Channels.SFX, Channels.SFX, Channels.SFX, Channels.SFX, Channels.Music }, manager.AudioObjects.Select(p => p.channel));
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData("Laser", Channels.SFX, false, 0.1f, 0.5f)]
    [InlineData("PowerUp", Channels.SFX, false, 0.3f, 1f)]
    [InlineData("Music_1", Channels.Music, true, 15f, 25f)]
    [InlineData("Music_2", Channels.Music, true, 8f, 15f)]
    public void Each_sound_is_a_resource_named_by_its_id(string id, Channels channel, bool loop, float minSeconds, float maxSeconds)
    {
        using var game = new GameHost();

        var sound = Resources.Load<AudioData>(id)!;

        Assert.Equal(id, sound.ID);
        Assert.Equal(channel, sound.channel);
        Assert.Equal(loop, sound.loop);
        Assert.InRange(sound.audioClip!.Length, minSeconds, maxSeconds);
        // The loudest sample, taken by magnitude, must reach half of full scale without going over
        // it.
        Assert.InRange(sound.audioClip.Samples.Max(MathF.Abs), 0.5f, 1f);
    }

    [Fact]
    public void Effects_share_their_channel_and_a_new_tune_takes_over_the_music_player()
    {
        using var game = new GameHost();
        var manager = AudioManager.Instance!;

        manager.Play(SFX.Laser);
        manager.Play(SFX.PowerUp);
        manager.Play(Music.Music_1);
        game.Step(10);
        manager.Play(Music.Music_2);

        // Each effect takes a free player, but there is only one for music, so Music_2 replaces
        // Music_1 there.
        var playing = manager.AudioObjects.Where(p => p.IsPlaying).Select(p => (p.Name, p.currentAudioData!.ID));
        Assert.Equal(new[] { ("SFX_1", "Laser"), ("SFX_2", "PowerUp"), ("Music_1", "Music_2") }, playing);
        Assert.True(manager.AudioObjects[4].Source.Loop);
    }
}
