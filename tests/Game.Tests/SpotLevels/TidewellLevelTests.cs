/*
 * Tests how the level at a fishing spot reacts to quest progress: when the sail button shows, when
 * the wait for a trip ends, where a wanted fish is found and what the sail question does. The
 * tests start the whole game through Trip.Started, which sets the number of completed quests
 * before the level loads and returns after the first touch. Further quests are then entered by
 * hand, with a frame stepped before the result is read.
 */
using Engine;
using Menus;
using PondrelTools.QuestManager;

namespace Game.Tests.SpotLevels;

public sealed class TidewellLevelTests
{
    /// <summary>
    /// An objective of a type other than GetToSpotObjective, to show that the level looks at the
    /// type. Its bodies are empty because only its presence counts.
    /// </summary>
    private sealed class OtherObjective : AObjective
    {
        protected override void OnEnter() { }

        protected override void OnExit() { }
    }

    /// <summary>
    /// Creatures whose quest target the test sets itself, so the result can be compared by
    /// reference.
    /// </summary>
    private sealed class Marker : CreatureHolder
    {
        public Transform? Target;

        public override Transform? QuestTarget() => Target;
    }

    /// <summary>
    /// Also true while the menu is still opening, so a check need not wait for the animation to
    /// end.
    /// </summary>
    private static bool SailButtonShown => OpenSailingMenu.Instance!.IsShownOrAlmost;

    /// <summary>
    /// Pins the gate from both sides: 13 completed quests hide the button and keep the level
    /// waiting, 14 show it and end the wait.
    /// </summary>
    [Theory]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(40, true)]
    public void The_sail_button_shows_with_the_spot_once_the_first_trip_is_behind_the_quest_line(int completed, bool shown)
    {
        using var game = Trip.Started(completedQuests: completed);

        Assert.NotNull(TidewellLevel.Instance);
        Assert.Equal(shown, SailButtonShown);
        Assert.Equal(!shown, TidewellLevel.Instance!.IsWaitingForTrip);
    }

    [Fact]
    public void Below_the_gate_only_a_live_go_to_spot_quest_shows_the_sail_button_and_ends_the_wait()
    {
        using var game = Trip.Started(completedQuests: 13);
        var level = TidewellLevel.Instance!;

        // Neither of these may open the gate: the first has the right objective but is entered
        // with true, the second is entered with false but has another objective.
        Trip.QuestWith(typeof(GetToSpotObjective)).Enter(true);
        Trip.QuestWith(typeof(OtherObjective)).Enter(false);
        game.Step();
        Assert.False(SailButtonShown);
        Assert.True(level.IsWaitingForTrip);

        Trip.QuestWith(typeof(GetToSpotObjective)).Enter(false);
        game.Step();
        Assert.True(SailButtonShown);
        Assert.False(level.IsWaitingForTrip);
    }

    [Fact]
    public void A_quest_without_objectives_is_logged_once_and_the_wait_goes_on()
    {
        using var game = Trip.Started();
        // Warnings from the start are counted here and skipped below, so only those the quest
        // causes are examined.
        var warnings = game.Warnings.Count();

        Trip.QuestWith(null).Enter(false);
        game.Step();

        // The quest banner, up since the boat reached port, says so too, in its own line.
        Assert.Equal(string.Format(TidewellLevel.NO_OBJECTIVE_WARNING, "Quest"), Assert.Single(game.Warnings.Skip(warnings), w => w.StartsWith("[Level]")));
        Assert.True(TidewellLevel.Instance!.IsWaitingForTrip);
        Assert.False(SailButtonShown);
    }

    [Fact]
    public void A_fish_location_is_the_quest_target_of_the_first_creatures_listed_for_that_fish()
    {
        using var game = Trip.Started();
        var level = TidewellLevel.Instance!;
        var shoal = new SceneObject("Shoal").Transform;
        var first = new SceneObject("Herring Flock").AddComponent<Marker>();
        first.Target = shoal;
        var second = new SceneObject("Other Flock").AddComponent<Marker>();
        second.Target = new SceneObject("Elsewhere").Transform;
        // Replaces the level's own list. Herring stands in it twice to show that the first entry
        // wins; ClownFish has an entry without creatures and Shark has no entry, and both must
        // give null.
        level._fishQuestTargets =
        [
            new FishQuestLocation { Fish = EFishType.ClownFish },
            new FishQuestLocation { Fish = EFishType.Herring, CreatureHolder = first },
            new FishQuestLocation { Fish = EFishType.Herring, CreatureHolder = second },
        ];

        Assert.Same(shoal, level.GetFishLocation(EFishType.Herring));
        Assert.Null(level.GetFishLocation(EFishType.ClownFish));
        Assert.Null(level.GetFishLocation(EFishType.Shark));
        Assert.Same(level._levelHub, level.Hub);
        Assert.NotNull(level.Hub);
    }

    [Fact]
    public void The_sail_buttons_question_loads_the_map_on_yes_and_only_closes_on_no()
    {
        // 14 completed quests are the fewest that show the sail button, which the test has to
        // click.
        using var game = Trip.Started(completedQuests: 14);
        var question = StartSailingMenu.Instance!;
        var sailed = 0;
        question.SailButtonClicked += () => sailed++;

        Trip.Click(game, OpenSailingMenu.Instance!._openButton!.RectTransform);
        Assert.True(question.IsShownOrAlmost);
        // Lets the menu settle before the next click, which goes to the button's position on the
        // screen at that moment.
        game.Step(30);
        Trip.Click(game, question._noButton!.RectTransform);
        game.Step(30);
        Assert.False(question.IsShownOrAlmost);
        // Neither the click that opened the question nor the "no" may raise the event.
        Assert.Equal(0, sailed);
        Assert.Null(WorldMapLevel.Instance);

        Trip.Click(game, OpenSailingMenu.Instance._openButton.RectTransform);
        game.Step(30);
        Trip.Click(game, question._yesButton!.RectTransform);
        // The map loads over a number of frames, so its level is awaited and not expected right
        // after the click.
        Assert.True(game.StepUntil(() => WorldMapLevel.Instance is not null));
        game.Step(30);

        // Still one after the whole change: the "yes" raised the event once, and the earlier "no"
        // added nothing.
        Assert.Equal(1, sailed);
        Assert.False(question.IsShownOrAlmost);
        Assert.False(SailButtonShown);
        Assert.Equal(PlayerSave.WORLD_MAP_SPOT, SaveMaster.PlayerSave!.CurrentFishingSpot);
    }
}
