/*
 * Plays one long trip round the hub with the diver moved mainly by stick input. The constructor
 * builds a hub and a dive site in the demo scene and steps the game until the boat is in port
 * under the hub camera; the test relies on that state. WalkTo, Still and StillUntil each feed the
 * input and then step a frame, so game time passes only inside such loops. The stages build on
 * each other: fish must be piled before they can be cut, and cut before they can be served.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;
using static Game.Tests.HubBoat.HubFixture;

namespace Game.Tests.HubBoat;

/// <summary>
/// The hub built into a level with the diver's own water set-up, as a fishing spot builds it: the diver, walked with
/// its joystick, piles its catch, cuts it, serves it, and goes into the water at the deck's opening and back up the ladder.
/// </summary>
public sealed class HubWithDiverTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the demo scene is up by the time the
    /// constructor creates the level and looks for the camera.
    /// </summary>
    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly SushiBoat _boat;

    public HubWithDiverTests()
    {
        var level = new SceneObject("Level").Transform;
        var camera = Find.First<Camera>()!;
        _boat = HubBuilder.Build(level, 0, HubPlan.PORT);
        DiveSite.Build(level, camera, HubPlan.DiveLayout(HubPlan.PORT), DiveSite.Sea.Of(Progression.Spots.All[0]), _boat, _boat.ClientsManager);
        // With the joystick component off, the diver's steering comes from the SetInput calls made
        // here.
        Find.First<PondrelTools.CharacterController.Examples.JoystickInput>()!.Enabled = false;
        Assert.True(_game.StepUntil(() => _boat.HasReachedPort && CameraManager.Instance?.CurrentManagedCamera?.Owner.Name == "Hub Camera", 60 * 12));
    }

    public void Dispose() => _game.Dispose();

    private static PlayerCharacterController Diver => PlayerCharacterController.Instance!;

    private CookingStand Middle => _boat.GetStandAtPosition(CookingStand.EStandPosition.Middle)!;

    /// <summary>Walks the diver with the stick to <paramref name="target"/> (on the deck), then lets go.</summary>
    private void WalkTo(Vector3 target, int maxFrames = 60 * 20)
    {
        // Only X and Z are compared, so the target's height does not matter. The world offset is
        // passed on as the stick direction, which works while stick X and Y stand for world X and
        // Z.
        for (var i = 0; i < maxFrames; i++)
        {
            var to = new Vector2(target.X - Diver.Transform.Position.X, target.Z - Diver.Transform.Position.Z);
            if (to.Length() < 0.25f) break;
            // The stick is fully tilted until the last unit and then eases off: at 0.5 units away
            // the tilt is 0.5. The break at 0.25 also keeps Normalize from meeting a zero vector.
            Diver.SetInput(new PlayerInput(Vector2.Normalize(to) * MathF.Min(1f, to.Length()), MathF.Min(1f, to.Length()), true));
            _game.Step();
        }
        // Two frames with the stick released let the diver settle; the 0.4 tolerance leaves 0.15
        // for drift after the 0.25 stop. Running out of frames shows up as this assertion failing.
        Still(2);
        Assert.True(new Vector2(target.X - Diver.Transform.Position.X, target.Z - Diver.Transform.Position.Z).Length() < 0.4f, "the diver did not get to " + target);
    }

    private void Still(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Diver.SetInput(new PlayerInput(Vector2.Zero, 0f, false));
            _game.Step();
        }
    }

    private bool StillUntil(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each frame and once more after the loop, so one that
        // comes true on the very last frame still counts.
        for (var i = 0; i < maxFrames && !condition(); i++) Still(1);
        return condition();
    }

    [Fact]
    public void The_diver_piles_cuts_and_serves_then_hops_in_at_the_opening_and_climbs_back_up_the_ladder()
    {
        Assert.Equal(_boat.PortPosition + new Vector3(HubPlan.SPAWN.X, HubPlan.DECK, HubPlan.SPAWN.Z), SushiBoat.SpawnPosition);
        Assert.Equal(SushiBoat.SpawnPosition.X, Diver.Transform.Position.X, 1);
        var bag = PondrelTools.Vault.Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);
        bag.Gain(HerringCatch, 2);

        WalkTo(Middle.FishStack!.Transform.Position);
        Assert.True(StillUntil(() => Middle.FishStack.Stack!.Count == 2, 60 * 3));

        WalkTo(Middle.MealStack!.CuttingModules[0].Transform.Position);
        Assert.True(StillUntil(() => Diver.CurrentState is PlayerCookState, 10));
        // It faces the board across the counter while it cuts.
        Assert.True(Diver.Transform.Forward.Z < -0.9f);
        Assert.True(StillUntil(() => Middle.MealStack.Stack.Count == 2, 60 * 4));

        WalkTo(Middle.MealStack.Transform.Position);
        Assert.True(StillUntil(() => Diver.GetComponent<CharacterMealStack>()!.Count == 2, 60 * 2));
        var table = Middle.GetComponentsInChildren<ClientTable>()[0];
        var served = 0;
        // The event is static, so the count is not tied to the table walked to below.
        ClientTable.MealServed += () => served++;
        WalkTo(table.WaiterWayPoint.Position);
        Assert.True(StillUntil(() => served == 2, 60));

        var jumps = 0;
        JumpInWaterTrigger.PlayerJumpedInWater += () => jumps++;
        var edge = Find.First<JumpInWaterTrigger>()!.Transform.Position;
        // Stops 1.2 units short of the opening, so that the push towards negative Z in the loop
        // below carries the diver over the edge.
        WalkTo(new Vector3(edge.X, 0f, edge.Z + 1.2f));
        for (var i = 0; i < 60 * 5 && Diver.CurrentState is not SwimBaseState; i++)
        {
            Diver.SetInput(new PlayerInput(new Vector2(0f, -1f), 1f, true));
            _game.Step();
        }
        // The loop also ends after 300 frames without a swim, so the outcome is asserted here.
        // IsType wants exactly SwimBaseState, while the loop's pattern would accept a derived
        // state too.
        Assert.Equal(1, jumps);
        Assert.IsType<SwimBaseState>(Diver.CurrentState);

        var ladder = Find.First<GetOnGroundTrigger>()!.Transform.Position;
        // The diver is placed 2.5 units beside and 2 below the ladder to shorten the swim. From
        // here the stick's second axis steers height, so the offset is taken in X and Y instead of
        // X and Z.
        Diver.Transform.Position = ladder + new Vector3(2.5f, -2f, 0f);
        for (var i = 0; i < 60 * 8 && Diver.CurrentState is not PlayerGroundMoveState; i++)
        {
            var to = new Vector2(ladder.X - Diver.Transform.Position.X, ladder.Y - Diver.Transform.Position.Y);
            // Normalizing a zero vector gives NaN, so within 0.01 units of the ladder (1e-4
            // squared) the direction is zero.
            Diver.SetInput(new PlayerInput(to.LengthSquared() > 1e-4f ? Vector2.Normalize(to) : Vector2.Zero, 1f, true));
            _game.Step();
        }
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);
        // The height shows that the climb ended on the deck, which the ground state alone would
        // not.
        Assert.Equal(_boat.PortPosition.Y + HubPlan.DECK, Diver.Transform.Position.Y, 1);
    }
}
