/*
 * Checks the splash screen and the scene loading screen on a host whose frames the tests step by
 * hand, so durations are measured in stepped game time. MakeSplash and MakeLoadingScreen build a
 * screen with its parts wired through fields and return those parts for inspection. A host must be
 * booted before either is called. Both screens are also reached through their class, by
 * SplashScreen.Dispose and SceneLoadingScreen.Instance, so some tests check which object such a
 * call acts on.
 */
using Engine;
using Engine.UI;
using PondrelFramework;

namespace Framework.Tests;

public sealed class ScreenTests
{
    /// <summary>
    /// The picture starts inactive, so finding it active later can only be the work of Show. The
    /// show argument goes into _useForAndroid; with false, Show skips the wait and calls back at
    /// once.
    /// </summary>
    private static (SplashScreen Splash, SceneObject Picture) MakeSplash(bool show, float seconds)
    {
        var root = new SceneObject("Splash screen");
        var splash = root.AddComponent<SplashScreen>();
        var picture = SceneObject.CreateChild("Picture", root.Transform);
        picture.SetActive(false);
        splash._splash = picture;
        splash._useForAndroid = show;
        splash.splashDuration = seconds;
        return (splash, picture);
    }

    [Fact]
    public void A_build_without_the_splash_calls_back_before_returning_and_never_shows_the_picture()
    {
        using var host = new TestHost().Boot();
        var (splash, picture) = MakeSplash(show: false, seconds: 1f);
        var ended = 0;

        splash.Show(() => ended++);

        // Read before any step, so the callback must have run inside Show itself.
        Assert.Equal(1, ended);
        host.Step(5);
        Assert.False(picture.ActiveSelf);
    }

    [Fact]
    public void The_splash_shows_its_picture_for_its_duration_of_game_time_then_hides_it_and_calls_back()
    {
        using var host = new TestHost().Boot();
        var (splash, picture) = MakeSplash(show: true, seconds: 1f);
        // Both start values are ones the final checks reject, so the test fails if the callback
        // never runs.
        var pictureAtEnd = true;
        var endedAt = -1f;
        var start = Time.Elapsed;

        splash.Show(() => { endedAt = Time.Elapsed; pictureAtEnd = picture.ActiveSelf; });
        Assert.True(picture.ActiveSelf);
        // 0.9 seconds falls short of the one-second duration and the further 0.2 passes it. The
        // range below leaves room for the end falling on a frame boundary.
        host.StepSeconds(0.9);
        Assert.Equal(-1f, endedAt);
        host.StepSeconds(0.2);

        Assert.InRange(endedAt - start, 0.99f, 1.02f);
        Assert.False(pictureAtEnd);
    }

    [Fact]
    public void Disposing_the_splash_destroys_its_object_and_does_nothing_without_one()
    {
        using var host = new TestHost().Boot();
        // Called with no splash in existence; the empty error list at the end covers this call as
        // well as the second one.
        SplashScreen.Dispose();
        var (splash, _) = MakeSplash(show: true, seconds: 1f);

        SplashScreen.Dispose();
        host.Step();

        Assert.True(splash.Owner.IsDestroyed);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Alpha 0.2 and fill 0.7 are neither empty nor full, so a later 1 or 0 shows that the screen
    /// itself set them.
    /// </summary>
    private static (SceneLoadingScreen Screen, CanvasGroup Group, Image Bar, Label Label) MakeLoadingScreen()
    {
        var obj = new SceneObject("Loading screen");
        // Fields are set before the screen comes to life, as a template would.
        obj.SetActive(false);
        obj.AddComponent<Canvas>();
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        var bar = RectTransform.Create("Bar", obj.Transform).Owner.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.7f;
        var label = RectTransform.Create("Info", obj.Transform).Owner.AddComponent<Label>();
        var screen = obj.AddComponent<SceneLoadingScreen>();
        screen._group = group;
        screen._progressBar = bar;
        screen._infoTxt = label;
        obj.SetActive(true);
        return (screen, group, bar, label);
    }

    [Fact]
    public void The_loading_screen_registers_opaque_and_shows_and_hides_its_object()
    {
        using var host = new TestHost().Boot();
        var (screen, group, bar, label) = MakeLoadingScreen();

        Assert.Same(screen, SceneLoadingScreen.Instance);
        Assert.Equal(1f, group.Alpha);
        screen.Hide();
        Assert.False(screen.Owner.ActiveSelf);
        screen.Show();
        Assert.True(screen.Owner.ActiveSelf);
        Assert.Equal(0f, bar.FillAmount);
        screen.SetLoadingInfo("Sailing");
        Assert.Equal("Sailing", label.Text);
    }

    [Fact]
    public void Repeated_progress_toward_one_brings_the_bar_ever_closer_without_passing_it()
    {
        using var host = new TestHost().Boot();
        var (screen, _, bar, _) = MakeLoadingScreen();
        var fills = new List<float>();

        for (var i = 0; i < 40; i++)
        {
            // Each update gets a frame of its own, so time passes between one call and the next.
            host.Step();
            screen.UpdateProgress(1f);
            fills.Add(bar.FillAmount);
        }

        // Zipping the list with itself shifted by one pairs each fill with its successor. Equal
        // neighbours are allowed, since steps can become too small to register near 1. The last
        // two checks rule out a bar that stalls early and one that jumps to the end on the first
        // call.
        Assert.All(fills.Zip(fills.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.All(fills, f => Assert.InRange(f, 0f, 1f));
        Assert.True(fills[^1] > 0.99f);
        Assert.True(fills[0] < 0.5f);
    }

    [Fact]
    public void A_second_show_empties_the_bar_but_the_next_step_starts_from_where_the_last_load_ended()
    {
        using var host = new TestHost().Boot();
        var (screen, _, bar, _) = MakeLoadingScreen();
        for (var i = 0; i < 10; i++) { host.Step(); screen.UpdateProgress(1f); }
        var ended = screen.SmoothProgress;

        // Show empties the visible bar but leaves the smoothed value alone. The next update
        // therefore eases from the old value even with a target of 0: had the load ended at 0.9,
        // the bar would have to stand above 0.45.
        screen.Show();
        Assert.Equal(0f, bar.FillAmount);
        host.Step();
        screen.UpdateProgress(0f);

        Assert.True(bar.FillAmount > 0.5f * ended);
    }

    [Fact]
    public void Progress_steps_work_on_the_registered_screen_and_nothing_happens_without_a_bar()
    {
        using var host = new TestHost().Boot();
        var (registered, _, bar, _) = MakeLoadingScreen();
        // A second copy with no bar of its own. Calling UpdateProgress on it still fills the first
        // screen's bar, so the method works through the registered instance and not through the
        // object it is called on.
        var stray = new SceneObject("Stray").AddComponent<SceneLoadingScreen>();
        host.Step();

        stray.UpdateProgress(1f);
        Assert.True(bar.FillAmount > 0f);

        registered._progressBar = null;
        registered.UpdateProgress(1f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Disabling_the_loading_screen_stops_its_routines()
    {
        using var host = new TestHost().Boot();
        var (screen, _, _, _) = MakeLoadingScreen();
        var ticks = 0;
        screen.StartRoutine(Ticking(() => ticks++));

        // The single tick comes from StartRoutine, which runs the routine up to its first yield.
        // Disabling before any step means the three frames that follow add none.
        screen.Enabled = false;
        host.Step(3);

        Assert.Equal(1, ticks);
    }

    /// <summary>
    /// Ticks once when started and once per resume, without end, so the tick count tells how often
    /// the routine was run.
    /// </summary>
    private static System.Collections.IEnumerator Ticking(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
