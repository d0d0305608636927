/*
 * Exercises the demo components by calling their commands directly and checking what they log or
 * change. Each test boots its own host, adds the component to a scene object, sets its fields by
 * hand and calls the command. Results are read from the host's log, from the state of the scene
 * objects or audio sources, and from Skelda's list of subscribers.
 */
using System.Numerics;
using Engine;
using PondrelTools.AudioManager;
using PondrelTools.Skelda;

namespace Framework.Tests.Console;

public sealed class DemoTests
{
    [Theory]
    [InlineData(LogType.Error, "Error something...")]
    [InlineData(LogType.Warning, "Warning something...")]
    [InlineData(LogType.Log, "Logging something...")]
    [InlineData(LogType.Assert, null)]
    [InlineData(LogType.Exception, null)]
    public void The_log_command_writes_one_line_of_its_type_and_nothing_for_the_others(LogType type, string? line)
    {
        using var host = new TestHost().Boot();
        var dummy = new SceneObject("Dummy").AddComponent<Dummy>();
        // Entries written during boot and creation are skipped by this count, so the comparison
        // covers what the command itself wrote.
        var before = host.Entries.Count;

        dummy.Log(type);

        var written = host.Entries.Skip(before).Select(e => e.Text).ToList();
        Assert.Equal(line is null ? [] : [line], written);
    }

    [Fact]
    public void The_dummies_commands_log_what_they_were_given()
    {
        using var host = new TestHost().Boot();
        var dummy = new SceneObject("Dummy").AddComponent<Dummy>();
        var second = new SceneObject("Dummy2").AddComponent<Dummy2>();
        // Thirty frames at 1/60 second bring the clock to 0.5, the value LogTime is expected to
        // write.
        host.Step(30);

        dummy.LogMessage("hi", true);
        dummy.LogMessage();
        dummy.Restart();
        dummy.GoTo(3);
        dummy.TeleportCoord(new Vector2(1f, 2f));
        dummy.LogAnimal(Dummy.Animal.HORSE);
        dummy.LogTime();
        second.color = Color.Red;
        second.Test();

        // The eight texts match the eight calls in order. The call without arguments shows the
        // defaults "Hey" and false. The subscriber list must hold exactly these two, in order of
        // creation.
        Assert.Equal(["HI True", "Hey False", "Restart()", "Going to level 3", "Teleport player at <1, 2>", "HORSE", "0.5", Color.Red.ToString()], host.Infos.TakeLast(8));
        Assert.Equal([dummy, second], Skelda.subscribers);
    }

    [Fact]
    public void The_mute_buttons_flip_their_channel_each_press()
    {
        using var host = new TestHost().Boot();
        var audio = new SceneObject("Audio");
        // The object stays inactive until channelsData is filled, so that the manager starts with
        // its channels in place.
        audio.SetActive(false);
        var manager = audio.AddComponent<AudioManager>();
        ChannelData Channel(string name, Channels channel) => new()
        {
            name = name,
            maxAudioSources = 1,
            audioDataList = [new AudioData { Name = name + " sound", audioClip = Engine.Audio.AudioClip.Tone(name, 440f, 1f), channel = channel }],
        };
        manager.channelsData = [Channel("SFX", Channels.SFX), Channel("Music", Channels.Music)];
        audio.SetActive(true);
        var ui = new SceneObject("Panel").AddComponent<ExampleUIManager>();
        host.Step();

        // All is true for an empty sequence, so the test also asserts that there are audio
        // objects.
        bool Muted(Channels channel) => manager.AudioObjects.Where(o => o.channel == channel).All(o => o.Source.Mute);
        ui.OnBtnMuteMusic();
        // Taken between the two presses, as a later read would see the second press's result. The
        // sound effects channel is included to show that the music button leaves it alone.
        var muted = (Muted(Channels.Music), Muted(Channels.SFX));
        ui.OnBtnMuteMusic();

        Assert.NotEmpty(manager.AudioObjects);
        Assert.Equal((true, false), muted);
        Assert.False(Muted(Channels.Music));
    }

    [Fact]
    public void The_switcher_flips_each_part_and_leaves_a_missing_one_alone()
    {
        using var host = new TestHost().Boot();
        var switcher = new SceneObject("Hub").AddComponent<SkeldaSwitcher>();
        switcher._waterObject = new SceneObject("Water");
        switcher._sandObject = new SceneObject("Sand");
        host.Step();

        // Two presses bring the water back to active, while the single press below leaves the sand
        // inactive.
        switcher.ToggleWater();
        switcher.ToggleWater();
        switcher.ToggleSand();
        // No clients object was assigned, so this call passes if it does not throw.
        switcher.ToggleClients();

        Assert.True(switcher._waterObject.ActiveSelf);
        Assert.False(switcher._sandObject.ActiveSelf);
        Assert.Contains(switcher, Skelda.subscribers);
    }

    [Fact]
    public void The_spend_indicator_report_names_each_board_its_scale_and_what_is_active()
    {
        using var host = new TestHost().Boot();
        var grandparent = new SceneObject("Zone");
        var parent = SceneObject.CreateChild("Board Holder", grandparent.Transform);
        var board = SceneObject.CreateChild("Price Board", parent.Transform);
        var canvas = board.AddComponent<Engine.UI.Canvas>();
        var indicator = board.AddComponent<SpendCanvas>();
        indicator._canvas = canvas;
        var debugger = new SceneObject("Debugger").AddComponent<SpendCanvasDebugger>();
        debugger._spendCanvases = [indicator];
        // Disables the canvas component but not its object, so the report must end in "visible ?
        // False" while the three active flags stay True. The 0 at its start is the board's index
        // in the array.
        canvas.Enabled = false;

        debugger.ShowCanvases();

        Assert.Equal("0 : Price Board scale <1, 1, 1>,  Price Board is active : True parent active ? : True parent parent active True  ?  and and visible ? False", host.Infos.Last());
    }
}
