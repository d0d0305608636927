/*
 * Puts the diver into its cooking state with and without a board, and gives it a meal to carry,
 * then checks how each ends and what the animator and the water barrier do. Board wires the
 * state's callbacks to the list of endings, so the tests compare both which callbacks ran and
 * their order. The joystick is off, and Feed hands over one sample per frame, which makes frame
 * counts a measure of time at 60 frames a second.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using PondrelTools.CharacterController;

namespace Game.Tests.Diver;

/// <summary>The diver at a cutting board and with meals in its hands: the cut's timing and endings, the pose the recipe zone holds, the animator, and the way into the water barred while carrying.</summary>
public sealed class CookAndCarryTests : IDisposable
{
    private readonly DiverLevel _level = new();
    private readonly List<string> _ends = new();

    public CookAndCarryTests() => _level.TakeOverInput();

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    private PlayerCookState Cook => Diver.GetState<PlayerCookState>()!;

    private Animator Animator => DiverLevel.The<CharacterAnimator>().Animator!;

    /// <summary>A fish on a board whose recipe is the herring sushi.</summary>
    private CookStateParameters Board()
    {
        var recipe = new MealData { RecipeType = ERecipe.HerringSushi };
        var fish = new SceneObject("Fish On Board").AddComponent<StackedFish>();
        fish.Recipe = recipe;
        // CookingExited is assigned and so replaces an earlier handler, while RecipeCooked gains
        // another one with each call. Call Board once per test, or the recipe is listed twice.
        Cook.CookingExited = done => _ends.Add(done ? "done" : "broken off");
        Cook.RecipeCooked += r => _ends.Add(r.ToString());
        return new CookStateParameters(fish, null);
    }

    [Fact]
    public void Standing_still_a_second_completes_the_cut_and_a_finger_held_without_a_push_does_not_break_it()
    {
        Diver.SetState<PlayerCookState>(Board());
        Assert.True(Diver.Gear!._cookKnife!.ActiveSelf);
        Assert.Equal(-1f, Diver.Transform.Forward.Z, 3);
        _level.Step();
        Assert.True(Animator.GetBool(CharacterAnimator.COOK_PROPERTY));
        // The animator may need a few frames to reach the cut, so up to five more are allowed.
        Assert.True(Animator.IsInState(DiverAnimations.CUT) || _level.Game.StepUntil(() => Animator.IsInState(DiverAnimations.CUT), 5));

        // The count starts at 1 for the frame stepped above. The limit of 200 makes a cut that
        // never ends fail on the range below instead of looping for ever.
        var frames = 1;
        while (Diver.CurrentState is PlayerCookState && frames < 200)
        {
            _level.Feed(new PlayerInput(Vector2.Zero, 0f, true));
            // The state is read again because this very frame may have ended the cut.
            if (Diver.CurrentState is PlayerCookState) Assert.True(Diver.MovementInfo.IsMoving);
            frames++;
        }
        // A second of frames (sixty steps of a 60th may leave a sliver of the second), then the frame that finds it spent.
        Assert.InRange(frames, 61, 62);
        Assert.Equal(new[] { "done", "HerringSushi" }, _ends);
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);
        Assert.False(Diver.Gear._cookKnife.ActiveSelf);
        Assert.False(Animator.GetBool(CharacterAnimator.COOK_PROPERTY));
    }

    [Fact]
    public void A_push_half_way_breaks_the_cut_off_at_once_and_still_names_the_recipe()
    {
        Diver.SetState<PlayerCookState>(Board());
        // 30 frames are half a second, half of the cut's one second.
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 30);
        Assert.Empty(_ends);
        _level.Feed(new PlayerInput(Vector2.UnitX, 1f, true));
        Assert.Equal(new[] { "broken off", "HerringSushi" }, _ends);
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);
    }

    [Fact]
    public void Without_a_board_the_diver_holds_the_pose_with_no_timer_or_events_until_a_push()
    {
        // Only the handlers are wanted here and the returned parameters are dropped. Without them
        // an empty list would prove nothing about the callbacks.
        Board();
        Diver.SetState<PlayerCookState>(null);
        Assert.False(Cook.IsCutting);
        // 150 frames are 2.5 s, far beyond the second in which a cut would have completed.
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, true), 150);
        Assert.IsType<PlayerCookState>(Diver.CurrentState);
        Assert.Empty(_ends);
        _level.Feed(new PlayerInput(Vector2.UnitY, 1f, true));
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);
        Assert.Empty(_ends);
    }

    [Fact]
    public void Meals_in_hands_set_the_carrying_pose_and_bar_the_way_into_the_water()
    {
        var obstacle = DiverLevel.The<PlayerDiveObstacle>();
        Assert.False(obstacle.IsBlocking);
        var meal = new SceneObject("Meal").AddComponent<CookedMeal>();
        Diver.Stack!.AddToStack(meal);
        _level.Step();
        Assert.True(Animator.GetBool(CharacterAnimator.CARRY_PROPERTY));
        Assert.True(obstacle.IsBlocking);
        Assert.True(obstacle._canvas!.ActiveSelf);

        // Walking at the opening now stops at the barrier.
        var edge = DiverLevel.The<JumpInWaterTrigger>().Transform.Position;
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false));
        for (var i = 0; i < 240; i++)
        {
            // The direction is worked out anew each frame, so the diver keeps heading for the edge
            // even if it slides along the barrier. World x and z serve as the stick's x and y.
            var to = Vector3.Normalize(new Vector3(edge.X - Diver.Transform.Position.X, 0f, edge.Z - Diver.Transform.Position.Z));
            _level.Feed(new PlayerInput(new Vector2(to.X, to.Z), 1f, true));
        }
        // Still walking after four seconds means that the edge's trigger never started a hop.
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);

        Diver.Stack.GetMeal();
        _level.Step();
        Assert.False(Animator.GetBool(CharacterAnimator.CARRY_PROPERTY));
        Assert.False(obstacle.IsBlocking);
        // With the meal gone, one second of pushing toward -z takes the diver off the deck, which
        // shows that the barrier and not the route had held it.
        _level.Feed(new PlayerInput(new Vector2(0f, -1f), 1f, true), 60);
        Assert.IsNotType<PlayerGroundMoveState>(Diver.CurrentState);
    }
}
