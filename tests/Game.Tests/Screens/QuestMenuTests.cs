/*
 * Feeds quests to the banner and checks its counter, bar, scale and event subscriptions as time is
 * stepped. A test usually makes a line of quests with the rig, shows the banner so that it picks
 * up the current quest, and waits three seconds for the slide-in to end. It then calls the
 * banner's quest handlers directly or changes an objective's progress. Handler counts matter
 * throughout, because the banner must follow one objective at a time and let go of it when it
 * hides, switches or completes.
 */
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.QuestManager;

namespace Game.Tests.Screens;

/// <summary>The quest banner following the current quest's first objective.</summary>
public sealed class QuestMenuTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static QuestMenu Banner => QuestMenu.Instance!;

    /// <summary>
    /// The filled share from 0 to 1, so tests can compare it without knowing the slider's maximum.
    /// </summary>
    private static float Bar => Banner._slider!.Value / Banner._slider.MaxValue;

    private static Vector3 BannerScale => Banner._questShowTransform!.Transform.LocalScale;

    private static int ProgressHandlers(AObjective objective) => ScreenRig.Handlers(objective, "ProgressChanged", Banner);

    /// <summary>
    /// Counts how many times the banner itself is subscribed to the objective's progress, which
    /// exposes both a leaked handler and a double subscription.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "1 / 3", 1f / 3f)]
    [InlineData(5, 3, "3 / 5", 0.6f)]
    [InlineData(4, 0, "0 / 4", 0f)]
    public void A_drawn_quest_shows_its_objective_with_the_bar_already_at_its_progress(int steps, int step, string counter, float bar)
    {
        var (_, objectives) = _rig.Line(steps);
        objectives[0]._icon = Resources.Load<PondrelTools.Vault.Currency>(nameof(EFishType.Tuna))!.Sprite;
        // Progress is set before the banner is shown, so the bar has to start at that share, such
        // as 3 / 5 = 0.6, instead of filling up to it.
        objectives[0].ProgressData.SetProgress(step, false);

        Banner.ShowImmediately();

        Assert.Equal(counter, Banner._stepsCountText!.Text);
        Assert.Equal("把鱼放到鱼堆上", Banner._descriptionText!.Text);
        Assert.Same(objectives[0]._icon, Banner._questIcon!.Sprite);
        Assert.Equal(bar, Bar, 4);
        // Three seconds later the bar has not moved, while the slide-in has brought the banner to
        // full scale at its end point.
        _rig.StepSeconds(3);
        Assert.Equal(bar, Bar, 4);
        Assert.Equal(Vector3.One, BannerScale);
        Assert.Equal(Banner._containerEndPoint!.Position, Banner._questShowTransform!.Transform.Position);
    }

    [Fact]
    public void Replays_and_the_quest_already_shown_leave_the_banner_as_it_is_and_no_quest_leaves_it_flat()
    {
        Banner.ShowImmediately();
        // With no quest the banner has zero height but keeps its width.
        Assert.Equal(new Vector3(1f, 0f, 1f), BannerScale);

        var (quests, objectives) = _rig.Line(3, 2);
        // A quest entered by fast forward is a replay, so the banner does not adopt it, even when
        // it has no quest of its own yet.
        Banner.OnQuestEnter(quests[1], fastForward: true);
        Assert.Null(Banner.CurrentQuest);

        Banner.OnQuestEnter(quests[0], false);
        _rig.StepSeconds(3);
        // Entering the quest already shown must not restart the slide-in: the scale is still full
        // with no frame stepped, and the later count finds one progress handler, not two.
        Banner.OnQuestEnter(quests[0], false);
        Assert.Equal(Vector3.One, BannerScale);
        Banner.OnQuestEnter(quests[1], fastForward: true);
        Assert.Same(quests[0], Banner.CurrentQuest);
        Assert.Equal(1, ProgressHandlers(objectives[0]));
    }

    [Fact]
    public void Progress_of_the_shown_objective_moves_the_counter_and_the_bar_and_only_the_shown_one_is_followed()
    {
        var (quests, objectives) = _rig.Line(4, 2);
        Banner.ShowImmediately();
        _rig.StepSeconds(3);

        objectives[0].ProgressData.UpdateProgress(1);
        Assert.Equal("1 / 4", Banner._stepsCountText!.Text);
        // The counter changes at once but the bar glides: after 0.1 s it lies between 0 and 1 / 4,
        // and after 0.4 s it has arrived.
        _rig.StepSeconds(0.1);
        Assert.InRange(Bar, 0.01f, 0.24f);
        _rig.StepSeconds(0.3);
        Assert.Equal(0.25f, Bar, 4);

        Banner.OnQuestEnter(quests[1], false);
        Assert.Equal(0, ProgressHandlers(objectives[0]));
        Assert.Equal(1, ProgressHandlers(objectives[1]));
        // The first objective moves again after the switch, and the counter must stay on the
        // second one's 0 / 2.
        objectives[0].ProgressData.UpdateProgress(1);
        Assert.Equal("0 / 2", Banner._stepsCountText.Text);

        Banner.HideImmediately();
        Assert.Equal(0, ProgressHandlers(objectives[1]));
    }

    [Fact]
    public void Completing_the_quest_fills_the_bar_in_a_quarter_second_while_the_banner_shrinks_away_in_three_quarters()
    {
        var (quests, objectives) = _rig.Line(2);
        // One step of two is done, so the bar starts half full and has a visible distance left to
        // fill.
        objectives[0].ProgressData.SetProgress(1, false);
        Banner.ShowImmediately();
        _rig.StepSeconds(3);

        Banner.OnQuestAllObjectivesCompleted(quests[0]);
        // The objective is reset by then and its last step never reported: the counter shows it done, as the bar does.
        Assert.Equal("2 / 2", Banner._stepsCountText!.Text);
        // At 0.3 s the bar is full while the banner is still shrinking; at 0.8 s the banner has
        // reached zero scale.
        _rig.StepSeconds(0.3);
        Assert.Equal(1f, Bar, 4);
        Assert.InRange(BannerScale.X, 0.01f, 0.99f);
        _rig.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, BannerScale);
        Assert.Equal(0, ProgressHandlers(objectives[0]));
    }

    [Theory]
    [InlineData(false, QuestObjectives.NO_OBJECTIVE_WARNING)]
    [InlineData(true, QuestObjectives.NOT_A_GAME_OBJECTIVE_WARNING)]
    public void A_quest_the_banner_cannot_read_is_one_warning_and_leaves_the_banner_as_it_was(bool withObjective, string warning)
    {
        var (quests, _) = _rig.Line(3);
        Banner.ShowImmediately();
        _rig.StepSeconds(3);
        var bad = _rig.BadQuest(withObjective);
        // Reads off the warnings logged so far, so that the later check sees just those caused by
        // the bad quest.
        _rig.NewWarnings();

        Banner.OnQuestEnter(bad, false);
        // Entering and completing the same unreadable quest gives one warning in total, and
        // neither call disturbs the quest on show.
        Banner.OnQuestAllObjectivesCompleted(bad);

        Assert.Equal([string.Format(warning, bad.ID, QuestMenu.READER)], _rig.NewWarnings());
        Assert.Same(quests[0], Banner.CurrentQuest);
        Assert.Equal(Vector3.One, BannerScale);
        Assert.Equal("0 / 3", Banner._stepsCountText!.Text);
    }

    [Fact]
    public void Refresh_puts_the_bar_at_the_current_quest_at_once_and_a_destroyed_banner_leaves_the_spot_change_alone()
    {
        var (_, objectives) = _rig.Line(5);
        Banner.ShowImmediately();
        objectives[0].ProgressData.SetProgress(4, false);

        // Refresh puts the bar straight at 4 / 5 = 0.8, with no frame stepped in between.
        Banner.Refresh();
        Assert.Equal(0.8f, Bar, 4);

        // Held in a local because the handler counts after the destruction must still look for
        // this same object.
        var banner = Banner;
        Assert.Equal(1, ScreenRig.StaticHandlers(typeof(FishSpotLoader), nameof(FishSpotLoader.NewSpotLoadStart), banner));
        EngineObject.DestroyImmediate(banner.Owner);
        Assert.Equal(0, ScreenRig.StaticHandlers(typeof(FishSpotLoader), nameof(FishSpotLoader.NewSpotLoadStart), banner));
        Assert.Equal(0, ScreenRig.StaticHandlers(typeof(Quest), nameof(Quest.QuestEntered), banner));
    }

    [Fact]
    public void Showing_without_the_animation_puts_the_banner_at_rest_at_once_and_the_slide_in_no_longer_moves_it()
    {
        _rig.Line(3);
        Banner.ShowImmediately();
        // After 0.4 s the slide-in is still under way, which gives the call below an animation to
        // cut short.
        _rig.StepSeconds(0.4);
        Assert.NotEqual(Vector3.One, BannerScale);

        Banner.ShowQuestWithoutAnimation();

        var end = Banner._containerEndPoint!.Position;
        Assert.Equal(Vector3.One, BannerScale);
        Assert.Equal(end, Banner._questShowTransform!.Transform.Position);
        // A slide-in left running would move the banner off its resting place during this wait.
        _rig.StepSeconds(3);
        Assert.Equal(Vector3.One, BannerScale);
        Assert.Equal(end, Banner._questShowTransform.Transform.Position);
    }

    [Fact]
    public void The_completed_routine_shrinks_waits_a_second_then_squeezes_the_description_and_folds_the_banner()
    {
        var (quests, _) = _rig.Line(3, 2);
        Banner.ShowImmediately();
        _rig.StepSeconds(3);
        var container = Banner._objectiveDescriptionContainer!.Transform;

        // The routine is stored in the banner's own field, since the checks below expect that
        // field to be null once the routine has ended or been stopped.
        Banner._questCompletedRoutine = Banner.StartRoutine(Banner.QuestCompletedRoutine(showReward: true));
        _rig.StepSeconds(0.4);
        Assert.InRange(BannerScale.X, 0.01f, 0.99f);
        // At 0.85 s the banner is gone, but the description still has its full width because its
        // squeeze has not begun.
        _rig.StepSeconds(0.45);
        Assert.Equal(Vector3.Zero, BannerScale);
        Assert.Equal(1f, container.LocalScale.X, 4);

        // The squeeze starts a second after the shrink began and eases in backwards: wider first, then shut.
        _rig.StepSeconds(0.2);
        Assert.InRange(container.LocalScale.X, 1.01f, 1.2f);
        // At 1.2 s the description is shut sideways; its height is untouched.
        _rig.StepSeconds(0.15);
        Assert.Equal(0f, container.LocalScale.X, 4);
        Assert.Equal(1f, container.LocalScale.Y, 4);
        _rig.StepSeconds(0.3);
        Assert.Null(Banner._questCompletedRoutine);

        // The next quest's description comes back at its full width.
        Banner.OnQuestEnter(quests[1], false);
        Assert.Equal(Vector3.One, container.LocalScale);

        // A newer quest drawn mid-farewell stops it: the slide-in is left to run.
        _rig.StepSeconds(3);
        Banner._questCompletedRoutine = Banner.StartRoutine(Banner.QuestCompletedRoutine(false));
        // 1.05 s lands inside the squeeze, so entering a quest here has to stop the routine and
        // also restore the description's width.
        _rig.StepSeconds(1.05);
        Banner.OnQuestEnter(quests[0], false);
        Assert.Null(Banner._questCompletedRoutine);
        _rig.StepSeconds(3);
        Assert.Equal(Vector3.One, BannerScale);
        Assert.Equal(Vector3.One, container.LocalScale);
        Assert.Same(quests[0], Banner.CurrentQuest);
    }

    [Fact]
    public void The_template_keeps_a_reward_view_switched_off_with_its_collect_flight()
    {
        Banner.ShowImmediately();

        Assert.False(Banner._rewardTransform!.Owner.ActiveSelf);
        Assert.Equal("", Banner._rewardText!.Text);
        Assert.NotNull(Banner._rewardCollectData);
    }
}
