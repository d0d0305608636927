/*
 * Checks the screens and buttons around the ads: the countdown menu, the rewarded button that
 * switches sprites, the yes/no popup and the loading backdrop. Each test boots its own host
 * through AdsRig, builds one component and steps the host to the moments it wants to compare.
 * Countdown and Switch do the building for the menu and the button, since both need references in
 * place before they work. Frame loops count 60 frames to a second.
 */
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Menus;
using PondrelTools.Menus;
using PondrelTools.QuibbManager;
using PondrelTools.QuibbManager.Advertisements;
using PondrelTools.QuibbManager.Advertisements.RewardedButtons;

namespace Framework.Tests.Ads;

public sealed class AdsScreenTests
{
    /// <summary>
    /// Two distinct sprites, so comparing the picture on the button with them tells which state it
    /// is in.
    /// </summary>
    private static readonly Sprite _ready = new(new Texture2D(4, 4, "ready"), name: "ready");
    private static readonly Sprite _waiting = new(new Texture2D(4, 4, "waiting"), name: "waiting");

    /// <summary>
    /// Gets the countdown menu through the wrapper. The wrapper initialises itself only at the next
    /// frame, so SetAutoAds(true) is called here to register the countdown template with the menu
    /// manager at once. The start banner is switched off to keep it out of the timings.
    /// </summary>
    private static AutoAdsMenu Countdown()
    {
        var ads = AdsRig.Wrapper(a => a._showBannerAtStart = false);
        ads.SetAutoAds(true);
        return AutoAdsMenu.Instance!;
    }

    private static string Seconds(AutoAdsMenu menu) => menu._timer!.Text;

    [Fact]
    public void The_countdown_shows_each_second_down_to_zero_then_hides()
    {
        using var host = AdsRig.Host();
        var menu = Countdown();
        menu.Init(5);
        menu.Show();

        // The list starts with the text present before any step, so "5" is captured; after that a
        // text is added only when it differs from the last one.
        var seen = new List<string> { Seconds(menu) };
        // Ten seconds of frames bound the loop, twice the countdown's length, so a menu that stays
        // open fails the asserts instead of hanging the test.
        for (var frame = 0; frame < 10 * 60 && menu.IsShownOrAlmost; frame++)
        {
            host.Step();
            if (seen[^1] != Seconds(menu)) seen.Add(Seconds(menu));
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, seen);
        Assert.Equal(Menu.States.Hidden, menu.State);
        // The menu was shown before the first step, so the host's whole elapsed time is the length
        // of the countdown.
        Assert.InRange(Time.Elapsed, 5f, 5.2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_countdown_from_nothing_hides_as_soon_as_it_is_shown(int seconds)
    {
        using var host = AdsRig.Host();
        var menu = Countdown();

        menu.Init(seconds);
        menu.Show();

        // No frame is stepped after Show, so the hiding has to happen inside that call. The label
        // keeps the number as given: -3 reads "-3" and is not raised to zero.
        Assert.Equal((Menu.States.Hidden, seconds.ToString()), (menu.State, Seconds(menu)));
    }

    [Fact]
    public void Without_a_menu_manager_there_is_no_countdown_screen()
    {
        using var host = AdsRig.Host();

        Assert.Null(AutoAdsMenu.Instance);
    }

    /// <summary>A sprite-switching button with its picture, a fill image and the click bound, made from a template.</summary>
    private static RewardedButtonSwitchSprite Switch(Action<RewardedButtonSwitchSprite>? setUp = null, bool active = true)
    {
        // The references, the click binding and the caller's settings are all applied inside the
        // factory, so they are there by the time the instance is handed out.
        var template = new Template("Rewarded", () =>
        {
            var rt = RectTransform.Create("Rewarded");
            var button = rt.Owner.AddComponent<Button>();
            var r = rt.Owner.AddComponent<RewardedButtonSwitchSprite>();
            r.button = button;
            r.image = RectTransform.Create("Icon", rt.Transform).Owner.AddComponent<Image>();
            r.imageProgression = RectTransform.Create("Fill", rt.Transform).Owner.AddComponent<Image>();
            r.spriteVideoAvailable = _ready;
            r.spriteVideoNotAvailable = _waiting;
            // Bound by method name to the component, so a click on the button runs
            // RewardedButton.OnClick.
            button.OnClick.AddTemplateListener(r, nameof(RewardedButton.OnClick));
            setUp?.Invoke(r);
            rt.Owner.SetActive(active);
            return rt.Owner;
        });
        return EngineObject.Instantiate(template).GetComponent<RewardedButtonSwitchSprite>()!;
    }

    /// <summary>
    /// Brings the picture's Z rotation into 0 to 360. The remainder keeps the sign of its left
    /// side, so a turn is added before the second one: -90 gives -90 + 360 = 270, and 45 gives 405,
    /// then 45.
    /// </summary>
    private static float Angle(RewardedButtonSwitchSprite r) => (Rotations.ToEuler(r.image!.Transform.LocalRotation).Z % 360f + 360f) % 360f;

    [Fact]
    public void With_no_video_the_button_waits_and_a_click_raises_only_the_before_event()
    {
        using var host = AdsRig.Host();
        var r = Switch();
        var events = new List<string>();
        r.OnClickBeforeRewarded.AddListener(() => events.Add("before"));
        r.OnClickAfterRewarded.AddListener(v => events.Add("after " + v));

        // Invoke raises the click directly although the button is not interactable, so the test
        // also covers a click that arrives while no video is ready.
        r.button!.OnClick.Invoke();
        host.StepSeconds(3);

        Assert.Equal((_waiting, false), (r.image!.Sprite, r.button.Interactable));
        Assert.Equal(new[] { "before" }, events);
    }

    [Fact]
    public void Enabled_again_and_again_the_button_follows_the_wrapper_with_one_pair_of_handlers_and_shows_each_announcement()
    {
        using var host = AdsRig.Host();
        var network = AdsRig.Network();
        var ads = Advertisement.Instance!;
        var r = Switch(x => x.rotateVideoNotAvailable = true);
        // Together with the first enable this makes four enables. If a disable left its handlers
        // behind, the invocation lists checked below would hold up to four entries instead of one.
        for (var i = 0; i < 3; i++)
        {
            r.Owner.SetActive(false);
            r.Owner.SetActive(true);
        }
        var events = new List<string>();
        r.OnClickAfterRewarded.AddListener(v => events.Add("after " + v));

        Assert.Single(ads.OnRewardedVideoAvailable!.GetInvocationList());
        Assert.Single(ads.OnRewardedVideoNotAvailable!.GetInvocationList());
        network.Rewarded = true;
        // Availability is polled every two seconds, so 2.1 seconds takes in one poll. Its
        // announcement must swap the sprite, allow clicks, stop the turning and put the picture
        // back upright.
        host.StepSeconds(2.1);
        Assert.Equal((_ready, true, 0f), (r.image!.Sprite, r.button!.Interactable, Angle(r)));
        Assert.Null(r.rotateTweener);
        // The wrapper answers a show request at once with False, which is why the after event is
        // already in the list without another step.
        r.OnClick();
        r.Owner.SetActive(false);

        Assert.Equal(new[] { "after False" }, events);
        // An event with no handlers left is null, so this shows that the disable removed the last
        // one.
        Assert.Null(ads.OnRewardedVideoAvailable);
        Assert.Null(ads.OnRewardedVideoNotAvailable);
    }

    /// <summary>
    /// The step count divides a full turn: 8 gives jumps of 360 / 8 = 45 degrees, 4 gives 90.
    /// </summary>
    [Theory]
    [InlineData(8, RewardedButtonSwitchSprite.RotationDirections.Right, new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f })]
    [InlineData(4, RewardedButtonSwitchSprite.RotationDirections.Right, new[] { 0f, 90f, 180f, 270f })]
    // Turning left, the first step below zero floors to the next position at once.
    [InlineData(4, RewardedButtonSwitchSprite.RotationDirections.Left, new[] { 270f, 180f, 90f, 0f })]
    public void While_waiting_the_picture_turns_in_jumps_of_a_step(int steps, RewardedButtonSwitchSprite.RotationDirections direction, float[] angles)
    {
        using var host = AdsRig.Host();
        var r = Switch(x =>
        {
            x.rotateVideoNotAvailable = true;
            x.rotateStep = steps;
            x.rotationDirection = direction;
        });

        var seen = new List<float>();
        for (var frame = 0; frame < 2 * 60; frame++)
        {
            host.Step();
            // Rounding absorbs float error, and the remainder turns a rounded 360 back into 0.
            // Equal neighbours are dropped, so the list holds one entry per jump rather than one
            // per frame.
            var angle = MathF.Round(Angle(r)) % 360f;
            if (seen.Count == 0 || seen[^1] != angle) seen.Add(angle);
        }

        // Two turns of one second each: every position twice, in order, and nothing between them.
        Assert.Equal(angles.Concat(angles), seen);
        r.Owner.SetActive(false);
        r.Owner.SetActive(true);
        Assert.True(r.rotateTweener!.IsActive);
    }

    [Fact]
    public void The_fill_shows_when_enabled_with_auto_progression_and_runs_down_linearly_and_a_disable_stops_and_hides_it()
    {
        using var host = AdsRig.Host();
        var r = Switch(x => x.autoProgression = true);
        var fill = r.imageProgression!;

        host.StepSeconds(1.5);
        Assert.True(fill.Enabled);
        // Half the fill left after 1.5 seconds fits a linear run of about 3 seconds. The
        // comparison is to one decimal.
        Assert.Equal(0.5f, fill.FillAmount, 1);
        r.Owner.SetActive(false);
        var stoppedAt = fill.FillAmount;
        host.StepSeconds(1);
        Assert.Equal(stoppedAt, fill.FillAmount);
        // With automatic progression off, enabling must leave the fill hidden until
        // StartProgression is called. That run lasts 2 seconds, and the emptied fill stays enabled
        // at 0.
        r.autoProgression = false;
        r.Owner.SetActive(true);

        Assert.Equal((false, false), (fill.Enabled, r.showProgression));
        r.StartProgression(2f);
        host.StepSeconds(2.1);
        Assert.Equal((true, 0f), (fill.Enabled, fill.FillAmount));
    }

    [Fact]
    public void The_no_button_comes_after_its_delay_in_real_time_even_while_the_game_is_paused()
    {
        using var host = AdsRig.Host();
        var template = new Template("Popup", () =>
        {
            var root = RectTransform.Create("Popup");
            var popup = root.Owner.AddComponent<ButtonYesNoRewarded>();
            popup.noButtonCanvasGroup = RectTransform.Create("No", root.Transform).Owner.AddComponent<CanvasGroup>();
            return root.Owner;
        });
        var popup = EngineObject.Instantiate(template).GetComponent<ButtonYesNoRewarded>()!;
        var group = popup.noButtonCanvasGroup!;
        // Game time stands still from here on, so only a delay and a fade that run on real time
        // can pass the checks below.
        Time.TimeScale = 0f;

        var before = (group.Alpha, group.Interactable, group.BlocksPointer);
        // The samples fall at 0.95, 1.05 and 1.3 seconds, around a delay of one second. At 1.05
        // the button already takes clicks while its alpha is still between 0 and 1; by 1.3 the
        // fade is over.
        host.StepSeconds(0.95);
        var waiting = (group.Alpha, group.Interactable, group.BlocksPointer);
        host.StepSeconds(0.1);
        var fading = (group.Interactable, group.BlocksPointer, group.Alpha is > 0f and < 1f);
        host.StepSeconds(0.25);

        Assert.Equal((0f, false, false), before);
        Assert.Equal((0f, false, false), waiting);
        Assert.Equal((true, true, true), fading);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_popup_passes_its_buttons_on_to_its_events()
    {
        using var host = AdsRig.Host();
        var popup = new SceneObject("Popup").AddComponent<ButtonYesNoRewarded>();
        var events = new List<string>();
        popup.OnNo.AddListener(() => events.Add("no"));
        popup.OnYesBeforeRewarded.AddListener(() => events.Add("yes"));
        popup.OnYesAfterRewarded.AddListener(v => events.Add("after " + v));

        // The methods are called directly and no frame is stepped, so each event must be raised
        // within its call, with the reward result passed through unchanged.
        popup.OnClickYesBeforeRewarded();
        popup.OnClickYesAfterRewarded(true);
        popup.OnClickNo();

        Assert.Equal(new[] { "yes", "after True", "no" }, events);
    }

    [Fact]
    public void The_backdrop_runs_its_action_once_when_closed_and_forgets_it_when_hidden()
    {
        using var host = AdsRig.Host();
        var backdrop = new SceneObject("Backdrop").AddComponent<LoadingAdsBackground>();
        var closed = 0;

        // Starts inactive, so that Activate has to switch the object on by itself.
        backdrop.Owner.SetActive(false);
        backdrop.Activate(() => closed++);
        var shown = backdrop.Owner.ActiveSelf;
        backdrop.ButtonClose();
        backdrop.ButtonClose();
        // Adds 10 rather than 1 to tell the failures apart: a repeated first action would give 2,
        // and a second action surviving Deactivate would give 11. The expected total is 1.
        backdrop.Activate(() => closed += 10);
        backdrop.Deactivate();
        backdrop.ButtonClose();

        Assert.True(shown);
        Assert.Equal((1, false), (closed, backdrop.Owner.ActiveSelf));
    }
}
