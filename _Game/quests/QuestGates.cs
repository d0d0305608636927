using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using PondrelTools.Interzone;
using Kind = Progression.Quests.ObjectiveKind;

/// <summary>
/// Puts the quest line's guidance and gates into the levels: at a fishing spot the line from the diver, a gate on
/// each hub zone a quest of that spot asks to buy, the lock of the upgrade zone, the first money bag's leave and, at
/// spot 0, the first-cook effect; on the world map the line from the boat.
/// </summary>
public static class QuestGates
{
    public const string LINE = "Quest Guide Line";
    public const string LOCK = "Upgrade Lock";
    public const string COOK_TUTORIAL = "Cook Tutorial";
    public const float LINE_WIDTH = 0.16f;

    public static readonly Color LINE_COLOR = new(1f, 0.84f, 0.30f, 0.9f);
    public static readonly Color LOCK_COLOR = new(0.85f, 0.70f, 0.25f);

    /// <summary>The fishing spot's parts under <paramref name="root"/>; <paramref name="level"/> gives the line's water-edge end.</summary>
    public static FishSpotQuestLine AddToSpot(Transform root, TidewellLevel level, SushiBoat hub)
    {
        var spot = hub.SpotIndex;
        foreach (var step in Progression.Quests.Line)
        {
            if (step.Kind != Kind.UnlockZone || step.Spot != spot) continue;
            var zone = hub.GetUnlockZoneInStand((CookingStand.EStandPosition)step.Stand!.Value, (CookingStand.EZoneType)step.Zone!.Value);
            if (zone is null) continue;
            zone.Owner.AddComponent<UnlockZoneToggler>()._questId = step.Id;
        }
        if (hub.Transform.Find(HubSite.Of(spot).Id("Upgrade")) is { } upgrade) UpgradeLock(upgrade);
        if (hub.GetComponentInChildren<MoneyBag>() is { } bag) bag.Owner.AddComponent<FirstMoneyBag>();
        if (spot == 0 && hub.CookQuestTarget is { } cooking) CookTutorial(cooking);

        var line = LineObject(root).AddComponent<FishSpotQuestLine>();
        line._toWaterTarget = level.JumpInWaterTarget;
        return line;
    }

    /// <summary>The world map's line from the boat, under <paramref name="root"/>.</summary>
    public static QuestLineBase AddToMap(Transform root) => LineObject(root).AddComponent<QuestLineBase>();

    private static SceneObject LineObject(Transform root)
    {
        var obj = SceneObject.CreateChild(LINE, root);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = LINE_WIDTH;
        line.Color = LINE_COLOR;
        line.PositionCount = 2;
        return obj;
    }

    /// <summary>The upgrade zone locked until its quest count, behind a padlock floating over its pad.</summary>
    private static void UpgradeLock(Transform zone)
    {
        var padlock = SceneObject.CreateChild(LOCK, zone, new Vector3(0f, 1.4f, 0f));
        var body = Primitives.Create(PrimitiveMesh.Cube, LOCK_COLOR, "Lock Body");
        body.Transform.SetParent(padlock.Transform, false);
        body.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.2f);
        var shackle = SceneObject.CreateChild("Lock Shackle", padlock.Transform, new Vector3(0f, 0.3f, 0f)).AddComponent<Disc>();
        shackle.Kind = DiscKind.Ring;
        shackle.Radius = 0.2f;
        shackle.Thickness = 0.07f;
        shackle.Color = IconPainter.Darker(LOCK_COLOR, 0.3f);
        padlock.AddComponent<Spinner>();
        padlock.SetActive(false);
        var updater = zone.Owner.AddComponent<UpgradeZoneUpdater>();
        updater._lockVisual = padlock;
        updater._unlockAfterQuestNumber = Progression.Gates.UPGRADE_ZONE;
    }

    /// <summary>Sparkles over the first cutting board, played by the first-cook listener.</summary>
    private static void CookTutorial(Transform board)
    {
        var obj = SceneObject.CreateChild(COOK_TUTORIAL, board, new Vector3(0f, 1.2f, 0f));
        obj.SetActive(false);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.RateOverTime = 14f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.5f;
        fx.StartSpeed = new FloatRange(0.2f, 0.6f);
        fx.StartLifetime = new FloatRange(0.6f, 1.2f);
        fx.StartSize = new FloatRange(0.08f, 0.16f);
        fx.StartColor = LINE_COLOR;
        obj.AddComponent<CookObjectiveListener>()._fx = fx;
        obj.SetActive(true);
    }
}
