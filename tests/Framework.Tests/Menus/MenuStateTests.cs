/*
 * Checks the life cycle of a single menu: which hooks, events and callbacks run for each way of
 * showing and hiding, in what order, and what happens when one operation interrupts another. Most
 * tests call Rig for a hidden probe menu, act on it, step the host past the fade and compare the
 * names the probe recorded in Calls with its final state. Operations without animation must finish
 * inside the call; animated ones finish during the stepping.
 */
using PondrelTools.Menus;
using PondrelTools.Menus.Transitions;
using static PondrelTools.Menus.Menu;

namespace Framework.Tests.Menus;

public sealed class MenuStateTests
{
    /// <summary>
    /// Fade length in seconds. Waits add 0.05 to it, so the end of the transition falls inside the
    /// stepped time.
    /// </summary>
    private const float HALF = 0.5f;

    /// <summary>A manager holding one probe screen whose transitions fade over half a second, created and hidden.</summary>
    private static (TestHost Host, MenuManager Manager, ProbeMenu Menu) Rig(bool animated = true, MenuManager.EMenuInstanceMode mode = MenuManager.EMenuInstanceMode.Persistent)
    {
        // The caller takes over the host and has to dispose it, which the tests do with a using
        // declaration right after the deconstruction.
        var host = new TestHost().Boot();
        var screen = animated
            ? UiFixtures.Screen<ProbeMenu>("ProbeMenu", mode, UiFixtures.Fade(HALF), UiFixtures.Fade(HALF, 1f, 0f))
            : UiFixtures.Screen<ProbeMenu>("ProbeMenu", mode);
        var manager = UiFixtures.Manager(null, screen);
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        // Drops whatever was recorded while the menu was created, so the tests see just the calls
        // they cause.
        menu.Calls.Clear();
        return (host, manager, menu);
    }

    /// <summary>
    /// The forms without animation list all four calls as happening within the call and none later.
    /// Hiding at once expects the object to be inactive already when its start hook runs, unlike
    /// the animated hide, which deactivates it at the end.
    /// </summary>
    public static IEnumerable<object[]> Operations() => new[]
    {
        // operation, starts shown, calls within the call, state then, calls at the transition's end, state at the end, active at the end
        new object[] { "Show", false, new[] { "ShowStart", "event:ShowStart" }, States.Show, new[] { "ShowEnd", "event:ShowEnd" }, States.Shown, true },
        new object[] { "ShowImmediately", false, new[] { "ShowStart", "event:ShowStart", "ShowEnd", "event:ShowEnd" }, States.Shown, Array.Empty<string>(), States.Shown, true },
        new object[] { "Hide", true, new[] { "HideStart", "event:HideStart" }, States.Hide, new[] { "HideEnd", "event:HideEnd" }, States.Hidden, false },
        new object[] { "HideImmediately", true, new[] { "HideStart (inactive)", "event:HideStart", "HideEnd", "event:HideEnd" }, States.Hidden, Array.Empty<string>(), States.Hidden, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_runs_its_hooks_and_events_in_order_and_ends_in_its_state(string operation, bool startShown, string[] within, States during, string[] atEnd, States after, bool active)
    {
        var (host, _, menu) = Rig();
        using var _ = host;
        // A hide needs a shown menu to act on. The calls this makes are cleared again on the next
        // line, so they do not count as part of the operation.
        if (startShown) menu.ShowImmediately();
        menu.Calls.Clear();

        Run(menu, operation);
        Assert.Equal(within, menu.Calls);
        Assert.Equal(during, menu.State);
        host.StepSeconds(HALF + 0.05);

        // For the forms without animation the second part is empty, so this also proves that no
        // hook runs a second time during the wait.
        Assert.Equal(within.Concat(atEnd), menu.Calls);
        Assert.Equal(after, menu.State);
        Assert.Equal(active, menu.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("Show", States.Shown, true)]
    [InlineData("Hide", States.Hidden, false)]
    public void Without_any_transition_the_animated_forms_finish_inside_the_call(string operation, States after, bool active)
    {
        var (host, _, menu) = Rig(animated: false);
        using var _ = host;
        if (operation == "Hide") menu.ShowImmediately();
        menu.Calls.Clear();

        Run(menu, operation);

        // Four calls are the start hook, its event, the end hook and its event. No time is
        // stepped, so they must have happened inside the call.
        Assert.Equal(4, menu.Calls.Count);
        Assert.Equal((after, active), (menu.State, menu.Owner.ActiveSelf));
    }

    [Fact]
    public void A_second_show_plays_nothing_and_the_callback_forms_answer_by_state()
    {
        var (host, _, menu) = Rig();
        using var _ = host;
        var calls = new List<string>();

        menu.Show();
        menu.Show();
        // The false makes the action a callback for the show itself; left out, the action is kept
        // for the next hide. A callback given while a fade in the same direction is running is
        // dropped, whereas one given when the menu is already in the wanted state runs at once.
        menu.Show(() => calls.Add("dropped while showing"), false);
        host.StepSeconds(HALF + 0.05);
        menu.Show(() => calls.Add("at once when shown"), false);
        menu.Hide();
        menu.Hide(() => calls.Add("dropped while hiding"));
        host.StepSeconds(HALF + 0.05);
        menu.Hide(() => calls.Add("at once when hidden"));

        Assert.Equal(new[] { "at once when shown", "at once when hidden" }, calls);
        // Six shows and hides leave one full cycle of eight entries, so the repeats ran no hooks.
        Assert.Equal(new[] { "ShowStart", "event:ShowStart", "ShowEnd", "event:ShowEnd", "HideStart", "event:HideStart", "HideEnd", "event:HideEnd" }, menu.Calls);
    }

    [Fact]
    public void The_callback_of_an_animated_show_runs_before_its_end_hook_and_that_of_a_hide_after_it()
    {
        var (host, _, menu) = Rig();
        using var _ = host;

        menu.Show(() => menu.Calls.Add("shown"), false);
        host.StepSeconds(HALF + 0.05);
        menu.Hide(() => menu.Calls.Add("hidden"));
        host.StepSeconds(HALF + 0.05);

        // The two directions differ: a show's callback comes before ShowEnd and its event, a
        // hide's callback after HideEnd and its event. Code in a show callback therefore runs
        // before the end hook has done its work.
        Assert.Equal(new[] { "ShowStart", "event:ShowStart", "shown", "ShowEnd", "event:ShowEnd", "HideStart", "event:HideStart", "HideEnd", "event:HideEnd", "hidden" }, menu.Calls);
    }

    [Fact]
    public void The_hide_action_given_to_a_show_fires_once_when_the_next_hide_starts()
    {
        var (host, _, menu) = Rig();
        using var _ = host;

        // Without a second argument the action is stored for the next hide instead of running when
        // the show ends.
        menu.Show(() => menu.Calls.Add("on hide"));
        host.StepSeconds(HALF + 0.05);
        menu.Hide();
        host.StepSeconds(HALF + 0.05);
        menu.Show();
        host.StepSeconds(HALF + 0.05);
        // The second show was given no action, so this hide must not fire the earlier one again.
        // The other way of hiding is used to cover both.
        menu.HideImmediately();

        Assert.Single(menu.Calls, "on hide");
        // The action runs directly before the start hook of the hide.
        Assert.Equal("HideStart", menu.Calls[menu.Calls.IndexOf("on hide") + 1]);
    }

    [Fact]
    public void A_hide_during_the_in_transition_replaces_it_so_the_show_never_ends()
    {
        var (host, _, menu) = Rig();
        using var _ = host;

        menu.Show();
        // At 0.2 s the half-second fade in is still running when the hide arrives.
        host.StepSeconds(0.2);
        menu.Hide();
        host.StepSeconds(1);

        Assert.DoesNotContain("ShowEnd", menu.Calls);
        Assert.Equal((States.Hidden, false), (menu.State, menu.Owner.ActiveSelf));
    }

    [Fact]
    public void A_show_during_the_out_transition_keeps_a_transient_menu_active_and_registered()
    {
        var (host, manager, menu) = Rig(mode: MenuManager.EMenuInstanceMode.Transient);
        using var _ = host;
        menu.ShowImmediately();

        menu.Hide();
        host.StepSeconds(0.2);
        // Interrupts the fade out. A Transient menu is unloaded when its hide ends, so with that
        // end cancelled it has to stay registered and active.
        menu.Show();
        host.StepSeconds(1);

        Assert.DoesNotContain("HideEnd", menu.Calls);
        Assert.Equal((States.Shown, true), (menu.State, menu.Owner.ActiveSelf));
        Assert.Same(menu, manager.Menus["ProbeMenu"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_transient_menu_is_unloaded_at_the_end_of_every_hide_after_its_callback(bool animated)
    {
        var (host, manager, menu) = Rig(mode: MenuManager.EMenuInstanceMode.Transient);
        using var _ = host;
        menu.ShowImmediately();
        // Records whether the registry still holds the menu while the callback runs; the
        // assertions after the wait show it gone and its object destroyed.
        var registeredInCallback = false;

        if (animated) menu.Hide(() => registeredInCallback = manager.Menus.ContainsKey("ProbeMenu"));
        else menu.HideImmediately(() => registeredInCallback = manager.Menus.ContainsKey("ProbeMenu"));
        host.StepSeconds(HALF + 0.05);

        Assert.True(registeredInCallback);
        Assert.Empty(manager.Menus);
        Assert.True(menu.Owner.IsDestroyed);
    }

    [Fact]
    public void Hiding_at_once_during_the_in_transition_stops_it_so_no_late_show_end_reactivates_the_menu()
    {
        var (host, manager, menu) = Rig();
        using var _ = host;

        menu.Show();
        host.StepSeconds(0.2);
        menu.HideImmediately();
        // Long enough for the abandoned fade to reach its end, if it were still running, and make
        // the menu active again.
        host.StepSeconds(1);

        Assert.DoesNotContain("ShowEnd", menu.Calls);
        Assert.Equal((States.Hidden, false), (menu.State, menu.Owner.ActiveSelf));
        Assert.False(manager.IsTransitionRunning(menu));
    }

    [Fact]
    public void Showing_at_once_during_the_out_transition_stops_it_and_leaves_the_body_in_its_shown_look()
    {
        var (host, _, menu) = Rig();
        using var _ = host;
        menu.ShowImmediately();

        menu.Hide();
        // Halfway through the fade out the body is partly transparent. Stopping the fade alone
        // would leave it so, hence the final check that alpha is back at 1.
        host.StepSeconds(0.25);
        menu.ShowImmediately();
        host.StepSeconds(1);

        Assert.DoesNotContain("HideEnd", menu.Calls);
        Assert.Equal((States.Shown, true), (menu.State, menu.Owner.ActiveSelf));
        Assert.Equal(1f, menu.basics.Body!.CanvasGroup!.Alpha);
    }

    [Fact]
    public void A_menu_shown_at_start_runs_its_show_hooks_when_it_is_registered()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, UiFixtures.Screen<ProbeMenu>("ProbeMenu", showAtStart: true));

        // Rig is not used here because it clears Calls after creation, and the calls made during
        // creation are what this test is about.
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;

        Assert.Equal(new[] { "ShowStart", "event:ShowStart", "ShowEnd", "event:ShowEnd" }, menu.Calls);
        Assert.Equal(States.Shown, menu.State);
    }

    [Fact]
    public void A_menu_created_outside_a_manager_is_not_initialised_and_its_states_are_neither()
    {
        using var host = new TestHost().Boot();
        var menu = Engine.EngineObject.Instantiate(UiFixtures.Screen<ProbeMenu>("ProbeMenu")).GetComponent<ProbeMenu>()!;

        // NotInit counts neither as shown nor as hidden, so code must not treat one flag being
        // false as proof of the other.
        Assert.Equal((States.NotInit, false, false, false), (menu.State, menu.IsDisplayed, menu.IsShownOrAlmost, menu.IsHiddenOrAlmost));
        // Showing still works from NotInit, and with no transition it finishes inside the call.
        menu.Show();
        Assert.Equal(States.Shown, menu.State);
    }

    [Fact]
    public void Invisible_mode_drives_the_override_group_and_only_the_flag_without_one()
    {
        var (host, _, menu) = Rig();
        using var _ = host;
        // The group sits on the menu's object but is not yet assigned as the override, so the
        // first switch must leave its alpha at 1.
        var group = menu.Owner.AddComponent<Engine.UI.CanvasGroup>();

        menu.InvisibleMode = true;
        var withoutGroup = group.Alpha;
        menu.basics.OverrideCanvasGroup = group;
        // The flag is already true, yet setting it again drives the newly assigned group to 0. The
        // setter must not skip a repeated value.
        menu.InvisibleMode = true;
        var hidden = group.Alpha;
        menu.InvisibleMode = false;

        Assert.Equal((1f, 0f, 1f), (withoutGroup, hidden, group.Alpha));
    }

    [Fact]
    public void A_destroyed_transition_asset_counts_as_none()
    {
        var (host, _, menu) = Rig();
        using var _ = host;
        // The menu keeps its reference to the destroyed asset, and the show must still take the
        // path without a transition and reach Shown within the call.
        Engine.EngineObject.DestroyImmediate(menu.basics.TransitionIn);

        menu.Show();

        Assert.Equal(States.Shown, menu.State);
    }

    /// <summary>
    /// HideImmediately is the default branch, so a misspelt operation name would run it instead of
    /// failing.
    /// </summary>
    private static void Run(Menu menu, string operation)
    {
        switch (operation)
        {
            case "Show": menu.Show(); break;
            case "ShowImmediately": menu.ShowImmediately(); break;
            case "Hide": menu.Hide(); break;
            default: menu.HideImmediately(); break;
        }
    }
}
