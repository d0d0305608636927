/*
 * Checks the menu manager: creating and looking up menus, registering them under unique IDs,
 * unloading, hiding in bulk, playing a sequence, filtering by tag, invisible mode and the tag
 * file. A typical test boots a TestHost, lets UiFixtures.Manager build a manager from templates,
 * then drives it and compares menu states, registry contents and the lines the host logged.
 * Transitions advance when the host is stepped, so a test that expects a fade to end must step
 * past its length. The bit-mask theories near the end are pure arithmetic and need no host.
 */
using Engine;
using PondrelTools.Menus;
using PondrelTools.Menus.Utils;
using static PondrelTools.Menus.MenuManager;

namespace Framework.Tests.Menus;

public sealed class MenuManagerTests
{
    /// <summary>
    /// Both fades last half a second, so a step of 0.6 s carries a probe past the end of a
    /// transition, while a shorter step or none leaves it in the middle.
    /// </summary>
    private static Template Probe(EMenuInstanceMode mode = EMenuInstanceMode.Persistent, int tags = 0) =>
        UiFixtures.Screen<ProbeMenu>("ProbeMenu", mode, UiFixtures.Fade(0.5f), UiFixtures.Fade(0.5f, 1f, 0f), tags: tags);

    /// <summary>
    /// The number is how often the "already instantiated" line is expected. In all three modes the
    /// second request returns the first instance, but a Persistent menu is handed back silently
    /// while Transient and Managed ones log one line.
    /// </summary>
    [Theory]
    [InlineData(EMenuInstanceMode.Persistent, 0)]
    [InlineData(EMenuInstanceMode.Transient, 1)]
    [InlineData(EMenuInstanceMode.Managed, 1)]
    public void A_screen_is_made_once_named_after_its_id_and_a_second_request_says_so_unless_persistent(EMenuInstanceMode mode, int notes)
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(mode));

        var first = manager.CreateManagedMenu<ProbeMenu>();
        var second = manager.CreateManagedMenu<ProbeMenu>();

        Assert.Same(first, second);
        Assert.Equal("ProbeMenu", first!.Owner.Name);
        Assert.Same(manager.Transform, first.Transform.Parent);
        Assert.Equal(Menu.States.Hidden, first.State);
        Assert.Equal(notes, host.Infos.Count(l => l == "Did not create ProbeMenu as it was already instantiated!"));
    }

    [Fact]
    public void Look_ups_by_name_and_type_find_the_registered_menu_or_make_it_and_report_a_missing_template()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(), UiFixtures.Screen<DerivedProbeMenu>("DerivedProbeMenu"));

        // The type form creates the menu, and the two name forms must then return that same
        // instance instead of building another.
        var loaded = manager.LoadMenu<ProbeMenu>();
        Assert.Same(loaded, manager.LoadMenu("ProbeMenu"));
        Assert.Same(loaded, manager.GetMenu("ProbeMenu"));
        var derived = manager.LoadMenu<DerivedProbeMenu>();
        // With the exact match unloaded, the DerivedProbeMenu is what remains registered, so the
        // look-up by type has to accept a subclass.
        manager.UnloadMenu(loaded);
        Assert.Same(derived, manager.GetMenu<ProbeMenu>());

        // A missing template gives null and an error, not an exception. The wording differs by
        // route: the name form reports the name it was given, the type form the name of the class.
        Assert.Null(manager.LoadMenu("Nowhere"));
        Assert.Null(manager.CreateManagedMenu<ThirdMenu>());
        Assert.Equal(new[] { "Unable to find prefab to instantiate Nowhere!", "Unable to find prefab for menu ThirdMenu!" }, host.Errors);
    }

    [Fact]
    public void A_template_whose_object_lacks_the_asked_menu_logs_an_error_and_leaves_nothing_behind()
    {
        using var host = new TestHost().Boot();
        // A template built under the ID of one menu class that carries another class of the same short name.
        var impostor = new Template("ThirdMenu", () => UiFixtures.BuildScreen<Other.ThirdMenu>("ThirdMenu"));
        var manager = UiFixtures.Manager(null, impostor);
        // Counted before the failed creation so that the last assertion can show the rejected
        // object is gone from under the manager, with no frame stepped in between.
        var childrenBefore = manager.Transform.ChildCount;

        Assert.Null(manager.CreateManagedMenu<ThirdMenu>());

        Assert.Single(host.Errors, e => e.Contains("has no ThirdMenu component"));
        Assert.Empty(manager.Menus);
        Assert.Equal(childrenBefore, manager.Transform.ChildCount);
    }

    [Fact]
    public void Templates_without_a_menu_are_passed_over()
    {
        using var host = new TestHost().Boot();
        // This object carries no menu component. Its name still appears in the logged list of
        // templates, yet asking for it as a menu prefab yields null.
        var plain = new Template("Plain", () => new SceneObject("Plain"));
        var manager = UiFixtures.Manager(null, plain, Probe());

        Assert.NotNull(manager.GetMenuPrefab("ProbeMenu"));
        Assert.Null(manager.GetMenuPrefab("Plain"));
        Assert.Contains("MenuManager uses menus : Plain, ProbeMenu", host.Infos);
    }

    [Fact]
    public void A_second_menu_or_template_under_one_id_throws_and_leaves_the_registry_as_it_was()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe());
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        // Instantiated directly, not through the manager, so it is unregistered but shares the ID
        // ProbeMenu with the menu already held.
        var stray = EngineObject.Instantiate(Probe()).GetComponent<ProbeMenu>()!;

        // The refusal must come before the registry is touched: afterwards both the list and the
        // dictionary still hold the first menu alone.
        Assert.Throws<ArgumentException>(() => manager.RegisterMenu(stray));
        Assert.Same(menu, Assert.Single(manager.MenusAsList));
        Assert.Same(menu, manager.Menus["ProbeMenu"]);

        // Two templates of one ID end the manager's set-up with the error: nothing after it happens.
        UiFixtures.Manager(null, Probe(), Probe());
        // The set-up error does not reach the caller as an exception; it shows up as an Exception
        // entry in the host's log, which is why no Assert.Throws is used here.
        Assert.Contains(host.Entries, e => e.Kind == Engine.Diagnostics.LogKind.Exception && e.Text.Contains("creation"));
    }

    [Fact]
    public void At_creation_persistent_menus_below_the_manager_are_registered_and_the_others_destroyed()
    {
        using var host = new TestHost().Boot();
        // The three menus are already children when the manager comes to life, so they reach it
        // without any template or creation call. ProbeMenu is given no mode and takes the
        // fixture's default, which is the kept case.
        var template = new Template("MenuManager", () =>
        {
            var obj = new SceneObject("MenuManager");
            obj.AddComponent<MenuManager>();
            UiFixtures.BuildScreen<ProbeMenu>("ProbeMenu").Transform.SetParent(obj.Transform, false);
            UiFixtures.BuildScreen<OtherMenu>("OtherMenu", EMenuInstanceMode.Transient).Transform.SetParent(obj.Transform, false);
            UiFixtures.BuildScreen<ThirdMenu>("ThirdMenu", EMenuInstanceMode.Managed).Transform.SetParent(obj.Transform, false);
            return obj;
        });

        var manager = EngineObject.Instantiate(template).GetComponent<MenuManager>()!;
        host.Step();

        // The registry and the hierarchy are checked separately, since a menu could be left out of
        // the first and still linger as a child in the second.
        Assert.Equal(new[] { "ProbeMenu" }, manager.MenusAsList.Select(m => m.ID));
        Assert.Equal(1, manager.Transform.Children.Count(c => c.Owner.GetComponent<Menu>() is not null));
    }

    [Fact]
    public void Unloading_stops_the_menus_transition_and_forgets_it_and_unknown_menus_change_nothing()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(EMenuInstanceMode.Managed), UiFixtures.Screen<OtherMenu>("OtherMenu", EMenuInstanceMode.Managed), UiFixtures.Screen<ThirdMenu>("ThirdMenu"));
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        manager.CreateManagedMenu<OtherMenu>();
        var kept = manager.CreateManagedMenu<ThirdMenu>()!;
        // Starts the half-second fade, so there is a running transition for the unloading below to
        // stop.
        menu.Show();

        // This is another copy with the same class and ID that was never registered. The
        // registered menu's transition keeps running, which shows that unloading goes by instance
        // and not by ID.
        manager.UnloadMenu(EngineObject.Instantiate(Probe()).GetComponent<ProbeMenu>());
        Assert.True(manager.IsTransitionRunning(menu));
        manager.UnloadAllManagedMenus();
        // One second is twice the fade, so a transition that had survived the unloading would have
        // recorded ShowEnd by now.
        host.StepSeconds(1);

        Assert.Empty(manager.Transitioners);
        Assert.DoesNotContain("ShowEnd", menu.Calls);
        Assert.True(menu.Owner.IsDestroyed);
        Assert.Same(kept, Assert.Single(manager.MenusAsList));
    }

    /// <summary>
    /// The flag says whether the menu stays registered, and the text is the info line expected when
    /// unloading is refused. Hiding happens in all three modes; Persistent blocks just the second
    /// half.
    /// </summary>
    [Theory]
    [InlineData(EMenuInstanceMode.Transient, false, null)]
    [InlineData(EMenuInstanceMode.Managed, false, null)]
    [InlineData(EMenuInstanceMode.Persistent, true, "Unable to unload ProbeMenu as it is in persistent mode!")]
    public void Hide_then_unload_hides_and_unloads_unless_the_menu_is_persistent(EMenuInstanceMode mode, bool keptAfter, string? note)
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(mode));
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        // Skips the fade in, so the time stepped below is spent on the fade out alone.
        menu.ShowImmediately();

        manager.HideThenUnload<ProbeMenu>();
        host.StepSeconds(0.6);
        // No OtherMenu was created and no template exists for it, so the request must end in an
        // info line without throwing.
        manager.HideThenUnload<OtherMenu>();

        Assert.Equal(Menu.States.Hidden, menu.State);
        Assert.Equal(keptAfter, manager.Menus.ContainsKey("ProbeMenu"));
        if (note is not null) Assert.Contains(note, host.Infos);
        Assert.Contains("Unable to find menu with type OtherMenu!", host.Infos);
    }

    [Fact]
    public void Hide_all_calls_back_once_after_the_last_hide_and_at_once_when_nothing_shows()
    {
        using var host = new TestHost().Boot();
        // The two fades out differ on purpose, 0.5 s for the probe and 0.2 s here, so that there
        // is a moment when one menu is hidden and the other still hiding.
        var manager = UiFixtures.Manager(null, Probe(), UiFixtures.Screen<OtherMenu>("OtherMenu", transitionOut: UiFixtures.Fade(0.2f, 1f, 0f)));
        var slow = manager.CreateManagedMenu<ProbeMenu>()!;
        var quick = manager.CreateManagedMenu<OtherMenu>()!;
        var calls = 0;
        // Nothing is showing, so there is no hide to wait for and the callback runs inside the
        // call, bringing the count to 1.
        manager.HideAllMenus(() => calls++);
        Assert.Equal(1, calls);
        slow.ShowImmediately();
        quick.ShowImmediately();

        manager.HideAllMenus(() => calls++);
        // At 0.3 s the quick menu is done but the slow one is not, so the count must stay at 1. At
        // 0.6 s the slow one ends too and the count becomes 2, a single call for both menus.
        host.StepSeconds(0.3);
        Assert.Equal((1, Menu.States.Hidden), (calls, quick.State));
        host.StepSeconds(0.3);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Hide_all_at_once_also_hides_menus_still_showing()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe());
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        // Leaves the menu in the middle of its fade in, in state Show and not yet Shown; hiding
        // that reached just the fully shown menus would miss it.
        menu.Show();

        manager.HideAllMenusImmediately();
        // Stepping well past the fade catches a transition left running, whose end would make the
        // menu shown again.
        host.StepSeconds(1);

        Assert.Equal((Menu.States.Hidden, false), (menu.State, menu.Owner.ActiveSelf));
    }

    [Fact]
    public void Showing_with_close_shown_menus_hides_the_others_first()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(), UiFixtures.Screen<OtherMenu>("OtherMenu"));
        var other = manager.CreateManagedMenu<OtherMenu>()!;
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        other.ShowImmediately();

        menu.ShowImmediately(null, closeShownMenus: true);

        Assert.Equal((Menu.States.Hidden, Menu.States.Shown), (other.State, menu.State));
    }

    [Fact]
    public void A_sequence_shows_each_menu_when_the_one_before_starts_hiding_and_the_last_one_plainly()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(), UiFixtures.Screen<OtherMenu>("OtherMenu"), UiFixtures.Screen<ThirdMenu>("ThirdMenu"));
        var first = manager.CreateManagedMenu<ProbeMenu>()!;
        var second = manager.CreateManagedMenu<OtherMenu>()!;
        var third = manager.CreateManagedMenu<ThirdMenu>()!;
        // The sequence is emptied before it is filled. Entries are then accepted either as an
        // instance or by type, and they play in the order added.
        manager.ClearMenusSequence();
        manager.AddInSequence(first);
        manager.AddInSequence<OtherMenu>();
        manager.AddInSequence<ThirdMenu>();
        // A local function, so the three states are read afresh at each assertion.
        string States() => $"{first.State} {second.State} {third.State}";

        manager.PlayMenusSequence();
        host.StepSeconds(0.6);
        Assert.Equal("Shown Hidden Hidden", States());
        // The probe has merely begun its fade out, yet the second menu is already up: the start of
        // a hide is the trigger, not its end. OtherMenu was given no transition, so it reaches
        // Shown within the call.
        first.Hide();
        Assert.Equal("Hide Shown Hidden", States());
        second.HideImmediately();
        Assert.Equal("Hide Hidden Shown", States());
        third.HideImmediately();
        // The sequence was used up by the first run. Were it replayed, the first menu would read
        // Shown after 0.6 s instead of Hidden.
        manager.PlayMenusSequence();
        host.StepSeconds(0.6);

        Assert.Equal("Hidden Hidden Hidden", States());
    }

    /// <summary>
    /// A tag's position gives its bit, so Default is 1 and HUD is 2. Several tags match as "any
    /// of", not "all of": for both together the mask is 3, and Bit0 with tags 1 is found although
    /// it lacks HUD. The menu with tags 0 is expected in no row, while -1 has all bits set and
    /// appears in every one.
    /// </summary>
    public static IEnumerable<object[]> TagCases() => new[]
    {
        new object[] { new[] { "Default" }, new[] { "Every", "Bit0", "Bits01" } },
        new object[] { new[] { "HUD" }, new[] { "Every", "Bit1", "Bits01" } },
        new object[] { new[] { "Default", "HUD" }, new[] { "Every", "Bit0", "Bit1", "Bits01" } },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Menus_are_found_by_their_tag_bits_in_registration_order(string[] tags, string[] expected)
    {
        using var host = new TestHost().Boot();
        // The order of this array fixes the bit values used in the registrations below, so
        // swapping the two names would swap the expected results.
        var manager = UiFixtures.Manager(m => m._menusTags = new[] { "Default", "HUD" });
        Register<Every>(manager, -1);
        Register<None>(manager, 0);
        Register<Bit0>(manager, 1);
        Register<Bit1>(manager, 2);
        Register<Bits01>(manager, 3);

        // One tag goes through the string overload and several through the list overload, so the
        // same cases cover both.
        var found = tags.Length == 1 ? manager.MenusWithTag(tags[0]) : manager.MenusWithTag(tags.ToList());

        Assert.Equal(expected, found.Select(m => m.ID));
    }

    [Fact]
    public void Unknown_tags_log_one_error_and_find_nothing()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(m => m._menusTags = new[] { "Default" });

        Assert.Empty(manager.MenusWithTag("Shop"));
        // A list with several unknown names gives one error with the names joined, not one error
        // per name.
        Assert.Empty(manager.MenusWithTag(new List<string> { "Shop", "Map" }));

        Assert.Equal(new[] { "Unable to find Shop tag!", "Unable to find Shop, Map tags!" }, host.Errors);
    }

    [Fact]
    public void Invisible_mode_reaches_only_the_menus_listed_for_it_and_a_repeat_changes_nothing()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, Probe(), UiFixtures.Screen<OtherMenu>("OtherMenu"));
        var listed = manager.CreateManagedMenu<ProbeMenu>()!;
        var other = manager.CreateManagedMenu<OtherMenu>()!;
        // Added after the menu was registered, so the manager cannot rely on a membership read at
        // registration.
        listed.Owner.AddComponent<MenuVisibility>().InInvisibleList = true;

        manager.InvisibleMode = true;
        // Switched off behind the manager's back. Setting the manager to the value it already has
        // must not push the mode out again, so the menu stays visible until a real change, off and
        // then on, reaches it.
        listed.InvisibleMode = false;
        manager.InvisibleMode = true;

        Assert.Equal((false, false), (listed.InvisibleMode, other.InvisibleMode));
        manager.InvisibleMode = false;
        manager.InvisibleMode = true;
        Assert.True(listed.InvisibleMode);
        Assert.Same(listed, Assert.Single(manager.InInvisibleModeMenus));
    }

    [Fact]
    public void Templates_added_at_run_time_are_found_once_and_logged()
    {
        using var host = new TestHost().Boot();
        var authored = Probe();
        var manager = UiFixtures.Manager(null, authored);
        // The template's name differs from its menu class OtherMenu. The log lines use the
        // template name, whereas creation below asks by class and must still find it.
        var other = UiFixtures.Screen<OtherMenu>("Other screen");

        manager.RegisterNewMenuPrefab(other);
        // Both repeats are turned down with a note: one for a template added at run time, one for
        // a template the manager was set up with.
        manager.RegisterNewMenuPrefab(other);
        manager.RegisterNewMenuPrefab(authored);
        manager.LogMenuPrefabs(true);

        Assert.NotNull(manager.CreateManagedMenu<OtherMenu>());
        // The whole info log is compared, so the order counts. The first line comes from the
        // manager's set-up, and the last two from LogMenuPrefabs, which lists set-up templates and
        // run-time ones separately.
        Assert.Equal(new[]
        {
            "MenuManager uses menus : ProbeMenu",
            "New menu prefab Other screen registered successfully!",
            "New menu prefab Other screen is already registered!",
            "New menu prefab ProbeMenu is already registered!",
            "MenuManager uses menus : ProbeMenu",
            "Registered Menu prefabs : Other screen",
        }, host.Infos);
    }

    [Fact]
    public void The_tag_file_is_written_one_tag_per_line_and_read_back_when_it_exists_and_then_serves_the_picker()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(m => m._menusTags = new[] { "Default" });

        // No file exists yet, so the given tags are written out, joined by a line feed with none
        // after the last.
        MenuTags.CreateFromLoad(new[] { "Default", "Shop" });
        Assert.Equal("Default\nShop", File.ReadAllText(MenuTags.SaveMenuTagsPath));
        File.WriteAllText(MenuTags.SaveMenuTagsPath, "Map\nQuest");
        // The file now exists and wins over the argument. Its tags reach the manager made above
        // although it is not passed in.
        MenuTags.CreateFromLoad(new[] { "Ignored" });

        Assert.Equal(new[] { "Map", "Quest" }, manager.MenusTags);
        Assert.StartsWith(host.DataPath, MenuTags.SaveMenuTagsPath);
        // The picker puts two fixed entries first, 0 for no bits and -1 for all bits, followed by
        // one power of two per tag in file order.
        Assert.Equal(new[] { ("Nothing", 0), ("Everything", -1), ("Map", 1), ("Quest", 2) }, EngineObject.Instantiate(Probe()).GetComponent<ProbeMenu>()!.GetTagsAndIndex);
    }

    /// <summary>
    /// The index counts from 1, leaving 0 for a value without bits. For 5, binary 101, the highest
    /// set bit is worth 4 and is the third, giving (4, 3). A negative value gives power 0 with
    /// index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 2, 2)]
    [InlineData(5, 4, 3)]
    [InlineData(-7, 0, 1)]
    [InlineData(int.MaxValue, 1 << 30, 31)]
    public void The_greatest_power_of_two_and_its_bit_index(int value, int power, int index) =>
        Assert.Equal((power, index), MasksUtility.GreaterPowerOfTwoAndIndex(value));

    /// <summary>
    /// Indexes count from 1 here too: 6 is binary 110, which lists 3 and then 2. A negative mask
    /// lists nothing, even -1 with all its bits set, so a caller has to treat "everything"
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-1, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(5, new[] { 3, 1 })]
    [InlineData(6, new[] { 3, 2 })]
    public void Mask_indexes_list_the_set_bits_highest_first(int mask, int[] expected) => Assert.Equal(expected, MasksUtility.MaskIndexes(mask));

    /// <summary>
    /// Builds the menu under the manager but registers it by hand, so the order of the calls is the
    /// registration order. The class name doubles as the ID, which is what the expected lists
    /// contain.
    /// </summary>
    private static void Register<T>(MenuManager manager, int tags) where T : Menu, new() =>
        manager.RegisterMenu(EngineObject.Instantiate(UiFixtures.Screen<T>(typeof(T).Name, tags: tags), manager.Transform).GetComponent<T>()!);
}
