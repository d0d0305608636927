using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using PondrelTools.Skelda;

namespace Game.Tests.Console;

public sealed class ConsoleWindowTests
{
    private sealed class Oddities : Behaviour
    {
        [Skelda.Command("")] public Quaternion turn = Quaternion.Identity;
        [Skelda.Command("")] public string? unset = null;
        [Skelda.Command("")] public int plain = 1;

        protected override void OnCreate() => Skelda.Subscribe(this);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Opening_freezes_the_game_and_closing_gives_back_the_scale_it_had(float scale)
    {
        using var rig = new ConsoleRig();
        Time.TimeScale = scale;
        var gui = rig.Gui;

        gui.Toggle();
        var open = (gui.shown, Time.TimeScale, gui.closeButtonText!.Text);
        gui.Show();
        gui.Toggle();

        Assert.Equal((true, 0f, SkeldaGUI.CLOSE_LABEL), open);
        Assert.Equal((false, scale, SkeldaGUI.OPEN_LABEL), (gui.shown, Time.TimeScale, gui.closeButtonText.Text));
    }

    [Fact]
    public void The_hide_button_command_from_the_console_leaves_only_an_invisible_empty_corner_button()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();
        var command = rig.Group(typeof(SkeldaGUI).FullName!).agents.OfType<MethodAgent>().Single(a => a.field == nameof(SkeldaGUI.ToggleHideButton));

        command.executeButton!.OnClick.Invoke();
        gui.Toggle();

        Assert.Equal(("", 0f), (gui.closeButtonText!.Text, gui.closeButtonImage!.Color.A));
        Assert.True(gui.closeButtonImage.Owner.ActiveInHierarchy);
        gui.ToggleHideButton();
        gui.Hide();
        Assert.Equal(SkeldaGUI.OPEN_LABEL, gui.closeButtonText.Text);
    }

    [Fact]
    public void Groups_start_folded_and_open_with_their_commands_above_the_field_grid()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Gui;
        gui.Show();
        rig.Game.Step();
        var group = rig.Group(nameof(Dummy));
        var folded = (group.folded, group.agents.Count(a => a.Owner.ActiveSelf));

        group.ToggleFold();
        rig.Game.Step(2);

        Assert.Equal((true, 0), folded);
        Assert.False(group.folded);
        var grid = group.fieldHolder!;
        Assert.Equal(group.self!.Transform.ChildCount - 1, grid.Transform.SiblingIndex);
        Span<Vector3> corners = stackalloc Vector3[4];
        grid.GetWorldCorners(corners);
        var gridTop = corners[1].Y;
        foreach (var method in group.agents.OfType<MethodAgent>())
        {
            method.Rect.GetWorldCorners(corners);
            Assert.True(corners[0].Y >= gridTop - 0.5f, $"{method.field} is not above the field grid");
        }
        Assert.Equal(5, group.agents.Count(a => a is not MethodAgent && a.Transform.Parent == grid.Transform));
    }

    [Fact]
    public void Toggle_does_nothing_while_a_control_is_lifted_out_of_the_window()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();
        var control = rig.Control<SliderAgent>(nameof(UAHand), "speed");

        gui.Focus(control.Rect);
        gui.Toggle();
        var lifted = (gui.shown, gui.Focusing(), control.Transform.Parent == gui.Transform, Time.TimeScale);
        gui.UnFocus();

        Assert.Equal((false, true, true, 1f), lifted);
        Assert.True(gui.shown);
        Assert.False(gui.Focusing());
    }

    [Fact]
    public void The_information_tab_lists_its_eleven_rows_once_however_often_it_opens()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();

        gui.OpenInfos();
        gui.OpenAgents();
        gui.OpenInfos();
        rig.Game.Step();

        Assert.Equal(["ProductName", "ProductVersion", "ProductID", "BuildGUID", "Company", "Target Frame Rate", "Internet Reachability", "DeviceID", "Platform", "EngineVersion", "PONDRELBUILD"],
            gui.infos!.groups.Select(g => g.infoNameText!.Text));
        Assert.Equal(11, gui.infos.GetComponentsInChildren<InfoGroupUI>().Count);
        var values = gui.infos.groups.ToDictionary(g => g.infoNameText!.Text, g => g.infoValueText!.Text);
        Assert.Equal(("Tidewell", "Unknown", "Softlaunch"), (values["ProductName"], values["Internet Reachability"], values["PONDRELBUILD"]));
        Assert.Matches("^[0-9A-F]{32}$", values["DeviceID"]);
        Assert.Equal(values["DeviceID"], DeviceInfo.InstallId);
    }

    [Fact]
    public void The_controls_of_a_destroyed_subscriber_go_the_next_frame_and_its_group_with_them()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();
        var before = gui.minions.Count;

        EngineObject.Destroy(Find.First<Dummy2>()!.Owner);
        EngineObject.Destroy(Find.First<Dummy>()!.Owner);
        rig.Game.Step(2);

        Assert.Equal(before - 2, gui.minions.Count);
        Assert.DoesNotContain(gui.minions, m => m.title!.Text.Contains("Dummy", StringComparison.Ordinal));
        Assert.DoesNotContain(gui.content!.GetComponentsInChildren<Agent>(true), a => a.target is Dummy or Dummy2);
    }

    [Fact]
    public void A_field_without_a_value_or_of_an_unsupported_type_gets_no_control_and_says_so()
    {
        using var rig = new ConsoleRig();
        new SceneObject("Oddities").AddComponent<Oddities>();
        rig.Open();

        Assert.Equal(["plain"], rig.Group(typeof(Oddities).FullName!).agents.Select(a => a.field));
        Assert.Contains(string.Format(SkeldaGUI.UNSUPPORTED_LOG, nameof(Quaternion)), rig.Game.Infos);
        Assert.Contains(string.Format(SkeldaGUI.NO_VALUE_LOG, "unset"), rig.Game.Infos);
    }

    public static TheoryData<string, bool, bool> Builds => new()
    {
        { StartScene.NAME, true, false },
        { StartScene.NAME, false, true },
        { ConsoleSample.NAME, true, false },
        { ConsoleSample.NAME, false, true },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Without_the_option_or_in_a_release_build_no_console_is_left_after_start_and_subscriptions_still_work(string scene, bool development, bool requested)
    {
        using var game = new GameHost(scene, configure: o =>
        {
            o.IsDevelopmentBuild = development;
            o.ConsoleRequested = requested;
        });
        game.Step(3);

        Assert.Null(Find.First<SkeldaGUI>());
        Assert.Empty(Find.All<Logs>());
        if (scene == ConsoleSample.NAME) Assert.Contains(Find.First<Dummy>()!, Skelda.subscribers);
    }

    [Fact]
    public void A_development_build_started_with_the_option_keeps_the_console_in_the_start_scene_over_every_screen()
    {
        using var rig = new ConsoleRig(StartScene.NAME);
        rig.Game.Step(60);

        var gui = rig.Gui;
        Assert.NotNull(gui);
        Assert.Equal(SkeldaGUI.OPEN_LABEL, gui.closeButtonText!.Text);
        Assert.True(gui.GetComponent<Canvas>()!.SortOrder > CurtainTemplates.SORT_ORDER);
        Assert.False(gui.header!.Owner.ActiveSelf);
    }

    [Fact]
    public void Release_builds_are_not_development_builds_unless_a_test_says_so()
    {
        var defaults = new HostOptions();
#if DEBUG
        Assert.True(defaults.IsDevelopmentBuild);
#else
        Assert.False(defaults.IsDevelopmentBuild);
#endif
        Assert.False(defaults.ConsoleRequested);
    }

    [Fact]
    public void Each_fishing_spot_carries_a_switcher_whose_commands_flip_its_parts()
    {
        using var game = new GameHost(Levels.SceneName(2));
        game.Step(2);
        var switcher = Find.First<SkeldaSwitcher>()!;
        var parts = new[] { switcher._waterObject, switcher._hubGroundRenderer, switcher._fakeGlow, switcher._clientsObject, switcher._sandObject };

        switcher.ToggleWater();
        switcher.ToggleGround();
        switcher.ToggleFakeGlow();
        switcher.ToggleClients();
        switcher.ToggleSand();

        Assert.All(parts, p => Assert.False(p!.ActiveSelf));
        Assert.Contains(switcher, Skelda.subscribers);
    }
}
