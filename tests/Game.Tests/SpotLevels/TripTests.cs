using System.Numerics;
using Engine;
using Menus;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;

namespace Game.Tests.SpotLevels;

/// <summary>A player's first trip, played with fingers from a fresh save: spot 0, the sail question, the map, island 2, a dive there, and a restart.</summary>
public sealed class TripTests
{
    /// <summary>Where the steering finger goes down: low on the screen, clear of the cards over the islands.</summary>
    private static readonly Vector2 _stickBase = new(640f, 200f);

    /// <summary>Where the diver's finger goes down on the spot: clear of its buttons.</summary>
    private static readonly Vector2 _diverStick = Diver.DiverLevel.STICK;

    /// <summary>How far the finger is dragged: past the joystick's rim, so it steers at full speed.</summary>
    private const float DRAG = 90f;

    [Fact]
    public void From_a_fresh_save_the_player_sails_from_spot_0_to_island_2_and_a_restart_comes_back_there()
    {
        var game = Trip.Started();
        Dictionary<string, byte[]> saves;
        try
        {
            Assert.Equal(["FishingSpot0"], Trip.LoadedLevels());
            Assert.False(OpenSailingMenu.Instance!.IsShownOrAlmost);
            // The quest line's first trip ("sail to the world map") makes the sail button show; by then the player is
            // at the experience level island 2 asks for.
            Trip.QuestWith(typeof(GetToSpotObjective)).Enter(false);
            SaveMaster.PlayerSave!.ExperienceLevel = Progression.Spots.Get(2)!.DiveLevel;
            game.Step(30);
            Assert.True(OpenSailingMenu.Instance.IsShownOrAlmost);

            Trip.Click(game, OpenSailingMenu.Instance._openButton!.RectTransform);
            game.Step(30);
            Trip.Click(game, StartSailingMenu.Instance!._yesButton!.RectTransform);
            Assert.True(game.StepUntil(() => WorldMapLevel.Instance is not null && !FishSpotLoader.Instance!.IsChanging));
            game.Step(10);

            var boat = PlayerBoatController.Instance!;
            var island = WorldMapLevel.Instance!.GetFishSpot(2)!;
            Assert.Equal(WorldMapLevel.Instance.GetFishSpot(0)!.BoatSpawnPoint!.Position, boat.Transform.Position);
            Steer(game, boat, island);

            Assert.True(island.SpotMenu!.IsShown);
            Assert.True(island.SpotMenu.CanDive);
            Assert.True(boat.Transform.Position.Y == 0f && Vector3.Dot(boat.Transform.Up, Vector3.UnitY) > 0.9999f);
            game.Step(60);
            Trip.Click(game, island.SpotMenu._getOnIslandButton!.RectTransform);
            Assert.True(game.StepUntil(() => TidewellLevel.Instance is not null && !FishSpotLoader.Instance!.IsChanging));

            Assert.Equal(["FishingSpot2"], Trip.LoadedLevels());
            Assert.Equal(2, SaveMaster.PlayerSave.CurrentFishingSpot);
            Assert.Equal([1, 2], SaveMaster.PlayerSave.LoadedIlsands);
            Dive(game);
            // What a crash here would leave: the records as they stand on disk now.
            saves = Directory.GetFiles(game.DataPath, "*.save").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        }
        finally
        {
            game.Dispose();
        }

        using var restarted = Trip.Started(folder =>
        {
            foreach (var (name, bytes) in saves) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        });
        Assert.Equal(["FishingSpot2"], Trip.LoadedLevels());
        Assert.Equal((2, 2), (FishSpotLoader.LastSpotIndex, FishSpotLoader.CurrentSceneIndex));
    }

    /// <summary>Once the hub camera has the diver, walks it off the deck's opening over the water until it swims.</summary>
    private static void Dive(GameHost game)
    {
        Assert.True(game.StepUntil(() => CameraManager.Instance?.CurrentManagedCamera?.Owner.Name == "Hub Camera" && !CameraManager.Instance.Brain!.IsBlending, 60 * 15));
        var diver = PlayerCharacterController.Instance!;
        var fingers = game.Host.Fingers;
        Diver.DiverLevel.WalkToOpening(game, _diverStick);
        // Down the screen: toward the camera, through the deck's opening.
        fingers.Move(0, _diverStick + new Vector2(0f, -DRAG));
        var swimming = game.StepUntil(() => diver.CurrentState is SwimBaseState, 60 * 10);
        fingers.Release(0);
        game.Step();
        Assert.True(swimming, "the diver never reached the water at spot 2");
        Assert.True(diver.IsUnderWater);
        Assert.Equal(0f, diver.Transform.Position.Z);
    }

    /// <summary>Holds a finger on the screen and drags it, frame by frame, toward the island as seen from the boat, until its card opens.</summary>
    private static void Steer(GameHost game, PlayerBoatController boat, WorldMapFishSpot island)
    {
        var fingers = game.Host.Fingers;
        fingers.Press(0, _stickBase);
        game.Step();
        // The map camera looks north, so the screen's right and up are the sea's east and north.
        var arrived = game.StepUntil(() =>
        {
            var to = island.Transform.Position - boat.Transform.Position;
            fingers.Move(0, _stickBase + Vector2.Normalize(new Vector2(to.X, to.Z)) * DRAG);
            return island.SpotMenu!.IsShown;
        }, 60 * 30);
        fingers.Release(0);
        Assert.True(arrived, "the boat never reached island 2; it is at " + boat.Transform.Position);
    }
}
