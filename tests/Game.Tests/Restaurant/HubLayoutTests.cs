/*
 * Builds the hub at each of its three levels and checks its floor plan without diver or clients.
 * One test asks the path grid for a way from the client spawn to each spot that Places lists; the
 * other compares trigger boxes with one another and with the spots where people stand. Both gather
 * their findings into lists, so a failure names the places or pairs concerned. The box helpers
 * work in world space and look only at X and Z, so height plays no part.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using PondrelTools.Interzone;
using Stand = Progression.Hub.Stand;
using Zone = Progression.Hub.ZoneKind;

namespace Game.Tests.HubBoat;

/// <summary>Each layout of the hub as the people on it need it: every place they walk to reachable on the grid, the zones apart.</summary>
public sealed class HubLayoutTests
{
    /// <summary>
    /// The level equals the number of side stands bought: 0 for none, 1 for the left, 2 for left
    /// and right.
    /// </summary>
    public static TheoryData<int> Levels => new() { 0, 1, 2 };

    /// <summary>
    /// The purchases are recorded in the preparation because the boat is built straight after it
    /// and takes its level from them. Both stands are written each time, bought or not.
    /// </summary>
    private static HubFixture Hub(int level) => new(withDiver: false, clients: false, prepare: h =>
    {
        h.Record(Stand.Left, Zone.Stand, level >= 1);
        h.Record(Stand.Right, Zone.Stand, level >= 2);
    });

    /// <summary>Every place of the layout shown that someone walks to, by name.</summary>
    private static IEnumerable<(string Name, Vector3 At)> Places(HubFixture hub)
    {
        var manager = hub.Boat.ClientsManager!;
        yield return ("client spawn", manager.Transform.Position);
        yield return ("exit", manager.RestaurantExit.Position);
        yield return ("diver spawn", SushiBoat.SpawnPosition);
        // Seats of stands still for sale are inactive in the scene and need no path, so they are
        // passed over.
        foreach (var seat in manager.SitPoints.Where(s => s.Owner.ActiveInHierarchy)) yield return ("seat " + seat.VaultId, seat.Transform.Position);
        foreach (var table in Find.All<ClientTable>()) yield return ("waiter at " + table.Transform.Parent!.Parent!.Owner.Name + "/" + table.Name, table.WaiterWayPoint.Position);
        foreach (var stand in hub.Boat.CookingStands.Where(s => s.IsUnlocked))
        {
            yield return ("pickup " + stand.Position, stand.MealStack!.WaiterPickupPoint.Position);
            yield return ("wait point " + stand.Position, stand.Waiter!.GetComponent<WaiterBrain>()!._waitPoint!.Position);
        }
        foreach (var zone in Find.All<ZoneId>()) yield return ("zone " + zone.Id, zone.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_seat_point_spawn_exit_and_zone_of_a_layout_is_reachable_on_its_grid(int level)
    {
        using var hub = Hub(level);
        // Guards the rest of the test: if the recorded purchases had not taken effect, the wrong
        // layout would be checked.
        Assert.Equal(level, hub.Boat.Updater!.CurrentLevel);
        var grid = hub.Boat.Updater.PathGraph!;
        var from = hub.Boat.ClientsManager!.Transform.Position;
        var lost = new List<string>();
        foreach (var (name, at) in Places(hub))
        {
            var path = grid.FindPath(from, at);
            var end = path.Error ? at + new Vector3(99f) : path.Points[^1];
            // A path may end up to 0.75 from its target on the ground. Ending 0.5 off in both X
            // and Z is about 0.71 and passes; 0.6 in both is about 0.85 and is reported.
            if (path.Error || new Vector2(end.X - at.X, end.Z - at.Z).Length() > 0.75f) lost.Add(name + (path.Error ? ": " + path.ErrorText : ": ends at " + end));
        }
        Assert.Empty(lost);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Zones_do_not_overlap_and_no_waiter_place_or_spawn_lies_in_a_board_zone(int level)
    {
        using var hub = Hub(level);
        // The zones and the tables' serving triggers, which are zones of a kind too.
        var zones = Find.All<InteractiveTrigger>().Select(t => (Id: t.GetComponent<ZoneId>()!.Id, Box: Bounds(t.GetComponent<BoxCollider>()!)))
            .Concat(Find.All<ClientTable>().Select(t => (Id: "table at " + t.Transform.Position, Box: Bounds(t.GetComponent<BoxCollider>()!)))).ToList();
        var overlaps = new List<string>();
        // Starting j after i compares each pair once and never a zone with itself.
        for (var i = 0; i < zones.Count; i++)
            for (var j = i + 1; j < zones.Count; j++)
                if (Overlap(zones[i].Box, zones[j].Box)) overlaps.Add(zones[i].Id + " and " + zones[j].Id);
        Assert.Empty(overlaps);

        var boards = Find.All<FishCuttingModule>().Select(b => Bounds(b.GetComponent<BoxCollider>()!)).ToList();
        var places = Find.All<ClientTable>().Select(t => t.WaiterWayPoint.Position)
            .Concat(hub.Boat.CookingStands.Where(s => s.IsUnlocked).Select(s => s.Waiter!.GetComponent<WaiterBrain>()!._waitPoint!.Position))
            .Concat(hub.Boat.CookingStands.Where(s => s.IsUnlocked).Select(s => s.MealStack!.WaiterPickupPoint.Position))
            .Append(SushiBoat.SpawnPosition).Append(hub.Boat.ClientsManager!.Transform.Position);
        // The margin widens each board's box by 0.4 on every side, so a place must keep that
        // distance from it and not merely lie outside.
        Assert.All(places, p => Assert.DoesNotContain(boards, b => Inside(b, p, 0.4f)));
        // The cook stands inside its board's zone.
        foreach (var stand in hub.Boat.CookingStands.Where(s => s.IsUnlocked))
            Assert.True(Inside(Bounds(stand.MealStack!.CuttingModules[0].GetComponent<BoxCollider>()!), stand.Cook!.Transform.Position, 0f));
    }

    /// <summary>
    /// Half the scaled size goes to each side of the world centre: size 2 at scale 1.5 around X = 4
    /// runs from 2.5 to 5.5. The box lies along the world axes.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        var center = box.WorldCenter;
        var half = box.Size * box.Transform.LossyScale / 2f;
        return (center - half, center + half);
    }

    /// <summary>
    /// The comparisons are strict, so zones that only share an edge pass: X from 0 to 2 and from 2
    /// to 4 do not overlap.
    /// </summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>
    /// With a margin of 0 the point must lie strictly within the box; a positive margin also
    /// accepts points that far outside its edges.
    /// </summary>
    private static bool Inside((Vector3 Min, Vector3 Max) box, Vector3 p, float margin) =>
        p.X > box.Min.X - margin && p.X < box.Max.X + margin && p.Z > box.Min.Z - margin && p.Z < box.Max.Z + margin;
}
