/*
 * Checks the last steps of the start sequence, LevelLoadedHandler and ReadyToPlayHandler, together
 * with the touch handler and the curtain they use. Around places the step under test before a
 * probe, so the list of runs shows whether and how often the step let the sequence go on. Each
 * step is tried with its scene objects present and with one missing, where it logs a warning and
 * continues. The host is stepped by hand, so a check made straight after Start covers only what
 * happened inside that call.
 */
using System.Numerics;
using Engine;
using PondrelFramework;
using PondrelTools.Menus.Transitions;
using PondrelTools.QuestManager;
using PondrelTools.TouchInput;

namespace Framework.Tests;

public sealed class StartSequenceStepTests
{
    /// <summary>
    /// An empty list means the step still holds the sequence; one entry means it continued exactly
    /// once.
    /// </summary>
    private static (FrameworkSequence Sequence, List<string> Runs) Around(FrameworkHandler step)
    {
        var runs = new List<string>();
        var sequence = new FrameworkSequence("Test").Next(step).Next(new StepProbe(runs, "next"));
        return (sequence, runs);
    }

    /// <summary>
    /// No bar, label or group is wired up, since these tests only look at whether the object is
    /// active.
    /// </summary>
    private static SceneLoadingScreen LoadingScreen() => new SceneObject("Loading").AddComponent<SceneLoadingScreen>();

    [Fact]
    public void Without_a_curtain_the_level_step_continues_at_once_and_leaves_the_loading_screen_up()
    {
        using var host = new TestHost().Boot();
        var screen = LoadingScreen();
        var line = new SceneObject("Quests");
        // Kept inactive while it is built, so _initOnStart is already false when the manager comes
        // to life. The initialisation checked below can then only come from the level step.
        line.SetActive(false);
        SceneObject.CreateChild("First quest", line.Transform).AddComponent<QuestObjectiveEvent>().Owner.AddComponent<Quest>();
        var quests = line.AddComponent<QuestManager>();
        quests._initOnStart = false;
        line.SetActive(true);
        var (sequence, runs) = Around(new LevelLoadedHandler());

        sequence.Start();

        // No frame has been stepped since Start, so the quests were initialised and the next step
        // ran within that one call.
        Assert.Equal(new[] { "next" }, runs);
        Assert.True(quests.IsInitialised);
        Assert.True(quests.CurrentQuest!.IsEntered);
        Assert.True(screen.Owner.ActiveSelf);
    }

    [Fact]
    public void With_a_curtain_the_level_step_closes_it_hides_the_loading_screen_opens_it_and_then_continues()
    {
        using var host = new TestHost().Boot();
        var screen = LoadingScreen();
        var curtain = Menus.UiFixtures.Curtain();
        var fader = curtain.Fader!.CanvasGroup;
        var events = new List<string>();
        // Records the screen's state at the moment of closing, which proves the order: the loading
        // screen is already hidden when this handler runs, and thus before the curtain opens.
        curtain.OnClosed += () => events.Add(screen.Owner.ActiveSelf ? "closed, screen up" : "closed, screen down");
        curtain.OnOpened += () => events.Add("opened");
        var (sequence, runs) = Around(new LevelLoadedHandler());

        sequence.Start();
        // After 0.3 seconds the fade is part way and the screen is still up. At 0.8 the screen is
        // hidden but the sequence still waits, and by 1.3 the curtain has opened and the sequence
        // has moved on.
        host.StepSeconds(0.3);
        Assert.True(screen.Owner.ActiveSelf);
        Assert.InRange(fader.Alpha, 0.3f, 0.8f);
        host.StepSeconds(0.5);
        Assert.False(screen.Owner.ActiveSelf);
        Assert.Empty(runs);
        host.StepSeconds(0.5);

        Assert.Equal(new[] { "next" }, runs);
        Assert.Equal(new[] { "closed, screen down", "opened" }, events);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(0f, curtain.CanvasGroup!.Alpha);
        Assert.Contains(Transitioner.OPEN_LOG, host.Infos);
    }

    [Fact]
    public void Without_a_quest_manager_the_level_step_says_so_and_goes_on()
    {
        using var host = new TestHost().Boot();
        var (sequence, runs) = Around(new LevelLoadedHandler());

        sequence.Start();

        Assert.Equal(new[] { "next" }, runs);
        // Single also fails on a second warning, so the step must report the missing manager
        // exactly once.
        Assert.Equal(LevelLoadedHandler.NO_QUEST_MANAGER_WARNING, Assert.Single(host.Warnings));
    }

    [Fact]
    public void The_ready_step_switches_touch_and_haptics_on_and_continues_at_the_first_touch_only()
    {
        using var host = new TestHost().Boot();
        var touch = new SceneObject("Touch").AddComponent<TouchInputHandler>();
        var (sequence, runs) = Around(new ReadyToPlayHandler());

        sequence.Start();
        // Three frames without a finger must not move the sequence on.
        host.Step(3);
        Assert.Empty(runs);
        Assert.True(touch.IsInputActive);
        Assert.True(Haptics.UseHaptics);
        // Press, release and press again, with frames between so that each change is seen. The
        // second press would add another entry to the list if the step still listened.
        host.Host.Fingers.Press(0, new Vector2(100f, 100f));
        host.Step(2);
        host.Host.Fingers.Release(0);
        host.Step();
        host.Host.Fingers.Press(0, new Vector2(100f, 100f));
        host.Step(2);

        Assert.Equal(new[] { "next" }, runs);
        Assert.Equal(ReadyToPlayHandler.READY_LOG, Assert.Single(host.Infos));
    }

    [Fact]
    public void Without_a_touch_handler_the_ready_step_says_so_and_goes_on()
    {
        using var host = new TestHost().Boot();
        var (sequence, runs) = Around(new ReadyToPlayHandler());

        sequence.Start();

        Assert.Equal(new[] { "next" }, runs);
        Assert.Equal(ReadyToPlayHandler.NO_TOUCH_WARNING, Assert.Single(host.Warnings));
        // Haptics are switched on even when there is no touch handler to wait for.
        Assert.True(Haptics.UseHaptics);
    }

    [Fact]
    public void A_newer_touch_handler_destroys_the_older_one_and_an_inactive_handler_pumps_nothing()
    {
        using var host = new TestHost().Boot();
        var older = new SceneObject("Older").AddComponent<TouchInputHandler>();
        var newer = new SceneObject("Newer").AddComponent<TouchInputHandler>();
        var downs = 0;
        // Nothing here switches input on, as the ready step would. The press below therefore
        // reaches the host, but the handler must not pass it on and the count stays 0.
        TouchInputHandler.TOUCH_MANAGER.OnTouchDown += _ => downs++;

        host.Host.Fingers.Press(0, Vector2.Zero);
        host.Step();

        Assert.True(older.Owner.IsDestroyed);
        Assert.Same(newer, TouchInputHandler.INSTANCE);
        Assert.Equal(0, downs);
    }

    [Fact]
    public void A_close_replaced_by_an_open_never_calls_its_callback()
    {
        using var host = new TestHost().Boot();
        var curtain = Menus.UiFixtures.Curtain();
        var closes = 0;
        var opens = 0;

        curtain.Close(() => closes++);
        // Shorter than the closing fade, which is still under way after 0.3 seconds in the curtain
        // test above. Open therefore interrupts it, and the close callback is dropped for good,
        // not merely delayed.
        host.StepSeconds(0.2);
        curtain.Open(() => opens++);
        host.StepSeconds(1);

        Assert.Equal((0, 1), (closes, opens));
        Assert.Same(curtain, Transitioner.Instance);
        Assert.True(curtain.Owner.SurvivesSceneLoads);
    }
}
