/*
 * Puts the game's own line, a hub for spot 0 and a level together by hand, then checks what
 * QuestGates.AddToSpot attached to them. Each run starts from a number of saved quests, so the
 * gates are seen as they stand after a replay, not after live play.
 */
using System.Numerics;
using Engine;
using Game.Tests.DiverUpgrades;
using PondrelTools.Interzone;
using Stand = CookingStand.EStandPosition;
using Zone = CookingStand.EZoneType;

namespace Game.Tests.QuestLine;

/// <summary>The game's line and the gates it puts on spot 0's hub boat, at a fresh start and at later starts.</summary>
public sealed class QuestGatesTests
{
    /// <summary>
    /// Rows are points along the line: at 7 saved quests the left stand is open but the upgrade
    /// zone is still locked, at 10 the middle cook zone and the upgrade zone are open, and at 13
    /// the waiter zone too. Reordering quests in the table can move these points.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, true, false)]
    [InlineData(7, true, false, false, true, true)]
    [InlineData(10, true, true, false, false, true)]
    [InlineData(13, true, true, true, false, true)]
    public void The_hub_zones_open_with_the_quests_that_name_them_and_the_upgrade_zone_after_ten(
        int saved, bool leftStand, bool middleCook, bool middleWaiter, bool upgradeLocked, bool bagGone)
    {
        using var rig = new DiverRig(folder => DiverRig.QuestsDone(folder, saved), withDiver: false);
        var line = GameQuestLine.Add();
        var hub = HubBuilder.Build(null, 0, Vector3.Zero, sailIn: false);
        var level = new SceneObject("Level").AddComponent<TidewellLevel>();
        level._levelHub = hub;
        level.JumpInWaterTarget = new SceneObject("Edge").Transform;
        var guide = QuestGates.AddToSpot(level.Transform, level, hub);
        // Fetched before the first step, because the bag may be destroyed during it and could then
        // no longer be found through the hub.
        var bag = hub.GetComponentInChildren<MoneyBag>()!.Owner;
        rig.Game.Step(2);
        line.Init();
        rig.Game.Step(2);

        bool Open(Stand stand, Zone zone) => hub.GetUnlockZoneInStand(stand, zone)!.GetComponent<UnlockZoneToggler>()!.IsOpen;
        Assert.Equal((leftStand, middleCook, middleWaiter), (Open(Stand.Left, Zone.Stand), Open(Stand.Middle, Zone.Cook), Open(Stand.Middle, Zone.Waiter)));
        Assert.Equal(upgradeLocked, hub.GetComponentInChildren<UpgradeZoneUpdater>()!.IsLocked);
        Assert.Equal(bagGone, !EngineObject.Exists(bag));
        Assert.Same(level.JumpInWaterTarget, guide._toWaterTarget);
        Assert.NotNull(hub.GetComponentInChildren<CookObjectiveListener>());
    }
}
