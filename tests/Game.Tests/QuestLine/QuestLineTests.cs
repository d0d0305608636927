/*
 * Checks when a quest line is drawn, where it points and what takes it off the screen. Each test
 * builds a rig, one line component and a hand-made run of quests whose objectives carry a place
 * and a world target. The line exists before the quests are started, and a step then lets it
 * follow the current objective. From there the tests move the boat, complete quests or raise the
 * diver's swimming and ground events, and read the line's state back.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Diver;
using Game.Tests.DiverUpgrades;
using PondrelTools.CharacterController;

namespace Game.Tests.QuestLine;

/// <summary>The lines that lead the player from where it is to the current objective's target.</summary>
public sealed class QuestLineTests
{
    /// <summary>The world map's boat, as far as a line needs it: a player controller with a place.</summary>
    private sealed class Boat : PlayerControllerBase
    {
    }

    /// <summary>
    /// The renderer goes on first, so it is already there when the line component joins the same
    /// object; the map test reads the drawn points back from it.
    /// </summary>
    private static T Line<T>() where T : QuestLineBase, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<LineRenderer>();
        return obj.AddComponent<T>();
    }

    [Fact]
    public void The_map_line_leads_the_boat_to_a_trip_target_hides_within_one_unit_and_waits_for_the_next_quest()
    {
        using var rig = new DiverRig(savedSpot(PlayerSave.WORLD_MAP_SPOT), withDiver: false);
        var boat = new SceneObject("Boat").AddComponent<Boat>();
        var island = new SceneObject("Island") { Transform = { Position = new Vector3(10f, 0f, 0f) } }.Transform;
        var line = Line<QuestLineBase>();
        var reached = 0;
        line.PlayerReachedTarget += () => reached++;
        var quests = HandLine.Build(3, (i, holder) =>
        {
            // Quest 2 gets no objective, which leaves the line nothing to lead to once quests 0
            // and 1 are done.
            if (i == 2) return;
            var trip = holder.AddComponent<GetToSpotObjective>();
            trip._location = ATidewellObjective.ELocation.WorldMap;
            trip._spotData = new FishSpotDataSO { SpotIndex = 2 };
            trip.ProgressData.WorldTarget = island;
        });
        quests.Init();
        rig.Game.Step();
        Assert.True(line.IsShown);
        Assert.Equal(new Vector3(10f, 0f, 0f), line.GetComponent<LineRenderer>()!.GetPosition(1));

        // At 9.2 the boat is 0.8 from the island at 10, inside the one unit that counts as
        // arrived.
        boat.Transform.Position = new Vector3(9.2f, 0f, 0f);
        rig.Game.Step();
        Assert.False(line.IsShown);
        Assert.Equal(1, reached);
        // Even an explicit Show has no effect while the boat is still that close.
        line.Show();
        Assert.False(line.IsShown);

        // Back at zero the boat is 10 units away, so the next trip to the same island can show its
        // line.
        boat.Transform.Position = Vector3.Zero;
        quests.CompleteCurrent(rig.Game);
        rig.Game.StepSeconds(0.1);
        Assert.True(line.IsShown);
        // The last quest has no target, so the line goes at once, without a step in between.
        quests.CompleteCurrent(rig.Game);
        Assert.False(line.IsShown);
        Assert.Null(line.Target);
    }

    [Fact]
    public void The_spot_line_leads_to_the_water_edge_for_an_underwater_target_and_hides_while_the_diver_swims()
    {
        using var rig = new DiverRig(withDiver: false);
        var edge = new SceneObject("Water Edge").Transform;
        var line = Line<FishSpotQuestLine>();
        line._toWaterTarget = edge;
        var quests = HandLine.Build(2, (i, holder) =>
        {
            var objective = holder.AddComponent<KillFishObjective>();
            // The first catch is at spot 0, where a rig without a save starts; the second is at
            // spot 3.
            objective._spotIndex = i == 0 ? 0 : 3;
            objective.ProgressData.TargetIsUnderWater = true;
            objective.ProgressData.WorldTarget = new SceneObject("Flock").Transform;
        });
        quests.Init();
        rig.Game.Step();
        Assert.True(line.IsShown);
        // The flock is under water, so the line points to the edge and not to WorldTarget.
        Assert.Same(edge, line.Target);

        StaticEvents.Raise(typeof(PlayerCharacterController), nameof(PlayerCharacterController.StartedSwimming));
        Assert.False(line.IsShown);
        StaticEvents.Raise(typeof(PlayerCharacterController), nameof(PlayerCharacterController.StartedGround));
        Assert.True(line.IsShown);

        // The next quest's catch is at another spot: the line stays hidden.
        quests.CompleteCurrent(rig.Game);
        rig.Game.StepSeconds(0.1);
        StaticEvents.Raise(typeof(PlayerCharacterController), nameof(PlayerCharacterController.StartedGround));
        Assert.False(line.IsShown);
    }

    private static Action<string> savedSpot(int spot) => folder =>
        File.WriteAllText(Path.Combine(folder, "player.save"), "{\"CurrentFishingSpot\":" + spot + "}");
}
