/*
 * Checks the menu buttons: the plain animated button, the sliding switch, the picture toggle and
 * the rewarded video button. Make builds the wanted kind from a template and lets the test fill in
 * its fields first; Switch and Rewarded wrap it with the child objects those two kinds need. A
 * test boots a host, makes a button, clicks through the UI button or calls the button's own
 * methods, and compares the state and the recorded events. HapticFeedback.History and
 * host.Warnings serve as records of side effects.
 */
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Advertisement;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Utils;

namespace Framework.Tests.Menus;

public sealed class ButtonTests
{
    private static AnimationSettings Asset(string name, float duration, AnimationSettings.AnimationPlayBackType type = AnimationSettings.AnimationPlayBackType.PlayOnce)
    {
        var s = new AnimationSettings { Name = name, _duration = duration, _playBackType = type };
        s.AddModule(new AnimationBounceModule());
        return s;
    }

    /// <summary>A push button made from a template, so its fields are set before its hooks run.</summary>
    private static T Make<T>(Action<T> setUp, bool active = true) where T : Behaviour, new()
    {
        var template = new Template(typeof(T).Name, () =>
        {
            var rt = RectTransform.Create(typeof(T).Name);
            // Image and Button go on before T, so setUp can already fetch them; Switch does so
            // with GetComponent.
            rt.Owner.AddComponent<Image>();
            rt.Owner.AddComponent<Button>();
            setUp(rt.Owner.AddComponent<T>());
            rt.Owner.SetActive(active);
            return rt.Owner;
        });
        return EngineObject.Instantiate(template).GetComponent<T>()!;
    }

    /// <summary>The name of the asset running on the button's rectangle, or null.</summary>
    private static string? Current(MenuButton button, Dictionary<string, AnimationSettings> assets) =>
        assets.FirstOrDefault(p => AnimationService.InstancesPlayingSetting(p.Value).Any(i => i.Rt == button.RectTransform)).Key;

    /// <summary>
    /// The wait of 0.3 seconds outlasts the 0.2 second enable animation, so by then the looping
    /// idle has taken over. With no idle asset nothing follows, and with no enable asset the idle
    /// starts at once.
    /// </summary>
    [Theory]
    [InlineData(true, true, "enable", "idle")]
    [InlineData(false, true, "idle", "idle")]
    [InlineData(true, false, "enable", null)]
    [InlineData(false, false, null, null)]
    public void Enabling_plays_the_enable_animation_then_the_idle_one(bool withEnable, bool withIdle, string? first, string? later)
    {
        using var host = new TestHost().Boot();
        var assets = new Dictionary<string, AnimationSettings> { ["enable"] = Asset("enable", 0.2f), ["idle"] = Asset("idle", 0.5f, AnimationSettings.AnimationPlayBackType.Loop) };
        var button = Make<MenuButton>(b =>
        {
            b._enableAnimation = withEnable ? assets["enable"] : null;
            b._activeAnimation = withIdle ? assets["idle"] : null;
        });

        var now = Current(button, assets);
        host.StepSeconds(0.3);

        Assert.Equal((first, later), (now, Current(button, assets)));
    }

    [Fact]
    public void A_click_plays_its_animation_haptic_and_particles_then_raises_clicked_and_the_idle_waits_for_the_next_enable()
    {
        using var host = new TestHost().Boot();
        var assets = new Dictionary<string, AnimationSettings> { ["idle"] = Asset("idle", 0.5f, AnimationSettings.AnimationPlayBackType.Loop), ["click"] = Asset("click", 0.2f) };
        var particles = new SceneObject("Burst").AddComponent<ParticleSystem>();
        // Off at first, so particles found running in the Clicked handler must have been started
        // by the click.
        particles.PlayOnAwake = false;
        var order = new List<string>();
        var button = Make<MenuButton>(b =>
        {
            b._activeAnimation = assets["idle"];
            b._clickAnimation = assets["click"];
            b._particleSystem = particles;
        });
        // The handler writes down what is running at the moment Clicked is raised, which proves
        // that animation, haptic and particles start before the event.
        button.Clicked += () => order.Add($"clicked: {Current(button, assets)}, {HapticFeedback.History.Count} haptic, particles {(particles.IsPlaying ? "on" : "off")}");

        button.Button.OnClick.Invoke();
        host.StepSeconds(0.3);
        // The click animation has ended after 0.2 seconds and the idle has not come back;
        // switching the object off and on is what restarts it.
        Assert.Null(Current(button, assets));
        button.Owner.SetActive(false);
        button.Owner.SetActive(true);

        Assert.Equal(new[] { "clicked: click, 1 haptic, particles on" }, order);
        Assert.Equal(HapticPreset.LightImpact, HapticFeedback.History[0].Preset);
        Assert.Equal("idle", Current(button, assets));
    }

    [Fact]
    public void A_haptic_of_none_plays_no_vibration()
    {
        using var host = new TestHost().Boot();
        var button = Make<MenuButton>(b => b._clickHaptic = HapticPreset.None);

        button.OnClicked();

        Assert.Empty(HapticFeedback.History);
    }

    /// <summary>
    /// The handle rests at -50 when off and heads for 50 when on, a travel of 100 units. The
    /// background image is the one Make put on the root.
    /// </summary>
    private static MenuSwitchButton Switch() => Make<MenuSwitchButton>(s =>
    {
        s._handleRectTransform = RectTransform.Create("Handle", s.Transform);
        s._handleRectTransform.AnchoredPosition = new Vector2(-50f, 0f);
        s._handlePositions = new Vector2(-50f, 50f);
        s._backgroundImage = s.GetComponent<Image>();
        s._haptic = HapticPreset.Selection;
    });

    [Fact]
    public void A_switch_slides_its_handle_at_a_fixed_speed_and_a_second_click_turns_it_back_from_where_it_stands()
    {
        using var host = new TestHost().Boot();
        var s = Switch();
        var toggled = new List<bool>();
        s.Toggled += toggled.Add;
        var handle = s._handleRectTransform!;
        host.Step();

        s.Clicked();
        Assert.Equal(s._onBackgroundColor, s._backgroundImage!.Color);
        host.Step(6);
        var halfway = handle.AnchoredPosition.X;
        s.Clicked();
        host.Step(1);

        Assert.Equal(new[] { true, false }, toggled);
        // The handle moves 500 units a second at 60 frames a second. The formula counts seven
        // frames of travel for the six steps after the click: -50 + 58.3 gives about 8.3.
        Assert.Equal(-50f + 500f * 7f / 60f, halfway, 1);
        Assert.True(handle.AnchoredPosition.X < halfway);
        host.StepSeconds(1);
        Assert.Equal(-50f, handle.AnchoredPosition.X, 3);
        Assert.Equal(2, HapticFeedback.History.Count);
    }

    [Fact]
    public void Pressing_without_event_flips_quietly_and_setting_the_same_state_changes_nothing()
    {
        using var host = new TestHost().Boot();
        var s = Switch();
        var toggled = 0;
        s.Toggled += _ => toggled++;
        // Magenta serves as a marker: it survives setting the state the switch already has and is
        // replaced once the state changes.
        s._backgroundImage!.Color = Color.Magenta;

        s.IsOn = false;
        Assert.Equal(Color.Magenta, s._backgroundImage.Color);
        // Press flips the state, and false keeps Toggled quiet. Setting IsOn back puts the handle
        // at its off position inside the call, as no frame is stepped before the check.
        s.Press(false);
        Assert.True(s.IsOn);
        s.IsOn = false;

        Assert.Equal(0, toggled);
        Assert.Equal(new Vector2(-50f, 0f), s._handleRectTransform!.AnchoredPosition);
        Assert.Equal(s._offBackgroundColor, s._backgroundImage.Color);
    }

    [Fact]
    public void A_toggle_starts_off_and_swaps_its_picture_on_every_click()
    {
        using var host = new TestHost().Boot();
        Sprite on = new(new Texture2D(1, 1), name: "on"), off = new(new Texture2D(1, 1), name: "off");
        var t = Make<MenuToggleButton>(b =>
        {
            b._image = b.GetComponent<Image>();
            b._spriteOn = on;
            b._spriteOff = off;
        });
        var toggled = new List<bool>();
        t.Toggled += toggled.Add;

        Assert.Same(off, t._image!.Sprite);
        t.Button.OnClick.Invoke();
        Assert.Same(on, t._image.Sprite);
        // Press(false) turns the toggle off and the setter turns it on again, both without raising
        // Toggled, so the single true from the click stays the whole record.
        t.Press(false);
        t.IsOn = true;

        Assert.Equal((true, true), (t.IsOn, ReferenceEquals(on, t._image.Sprite)));
        Assert.Equal(new[] { true }, toggled);
    }

    /// <summary>
    /// The three child objects are the button's displays. More than one can be on at a time, so
    /// Shown joins their names in a fixed order, giving "Ready Free" in free mode.
    /// </summary>
    private static RewardedVideoButton Rewarded(Action<RewardedVideoButton>? setUp = null) => Make<RewardedVideoButton>(b =>
    {
        b._fetchingObject = SceneObject.CreateChild("Fetching", b.Transform);
        b._readyObject = SceneObject.CreateChild("Ready", b.Transform);
        b._freeObject = SceneObject.CreateChild("Free", b.Transform);
        setUp?.Invoke(b);
    });

    private static string Shown(RewardedVideoButton b) =>
        string.Join(" ", new[] { b._fetchingObject, b._readyObject, b._freeObject }.Where(o => o!.ActiveSelf).Select(o => o!.Name));

    [Fact]
    public void With_no_video_the_button_shows_fetching_stays_off_and_keeps_asking_while_enabled()
    {
        using var host = new TestHost().Boot();
        PondrelSDK.Start();
        // With an empty placement name no video becomes ready, even after two seconds. The one
        // warning carries the show prefix, so it comes from the click and the waiting itself logs
        // none.
        var b = Rewarded(x => x.PlacementName = "");

        host.StepSeconds(2);
        Assert.Equal(("Fetching", false, false), (Shown(b), b.IsInteractable, b.IsReady));
        b.Owner.SetActive(false);
        b.Owner.SetActive(true);
        b.OnClicked();

        Assert.Equal("Fetching", Shown(b));
        Assert.Equal("[" + AdvertisementManager.SHOW_REWARDED_PREFIX + "] " + AdvertisementManager.EMPTY_PLACEMENT_WARNING, Assert.Single(host.Warnings));
    }

    [Fact]
    public void In_free_mode_each_click_rewards_at_once_and_the_button_is_ready_again()
    {
        using var host = new TestHost().Boot();
        var b = Rewarded(x => x._simulateFreeRvMode = true);
        var events = new List<string>();
        b.RvSuccessed += () => events.Add("success");
        b.RvBecameReady += () => events.Add("ready");

        // No frame is stepped between the clicks, so the reward and the renewed readiness both
        // happen inside OnClicked, in that order.
        b.OnClicked();
        b.OnClicked();

        Assert.Equal(new[] { "success", "ready", "success", "ready" }, events);
        Assert.Equal(("Ready Free", true), (Shown(b), b.IsInteractable));
    }

    [Fact]
    public void The_free_mode_switch_grants_nothing_outside_a_development_build()
    {
        // The field is set as in the free mode test, but outside a development build FreeRvMode
        // stays false, so a click gives no reward and the display stays at Fetching.
        using var host = new TestHost(new HostOptions { IsDevelopmentBuild = false }).Boot();
        var b = Rewarded(x => x._simulateFreeRvMode = true);
        var rewards = 0;
        b.RvSuccessed += () => rewards++;

        b.OnClicked();

        Assert.Equal((0, false, "Fetching"), (rewards, b.FreeRvMode, Shown(b)));
    }

    [Fact]
    public void The_no_internet_switch_keeps_fetching_until_it_is_turned_off_and_then_readies_at_the_next_tick()
    {
        using var host = new TestHost().Boot();
        var b = Rewarded(x => x._simulateNoInternet = true);
        var readyAt = -1f;
        b.RvBecameReady += () => readyAt = Time.UnscaledElapsed;

        host.StepSeconds(2);
        Assert.Equal("Fetching", Shown(b));
        var off = Time.UnscaledElapsed;
        b._simulateNoInternet = false;
        host.StepSeconds(1);

        // Turning the switch off takes effect at the next check, at most CHECK_DELAY later; the
        // extra 0.02 allows for one frame of about 0.017 seconds. An event that did not come would
        // leave readyAt at -1 and make the difference negative.
        Assert.InRange(readyAt - off, 0f, RewardedVideoButton.CHECK_DELAY + 0.02f);
        Assert.Equal(("Ready", true, true), (Shown(b), b.IsInteractable, b.IsReady));
    }
}
