using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Builds one fishing spot's level, top down: the root (<see cref="TidewellLevel"/>) with the main camera, the sun and
/// the spot's ambient light, the sea, the underwater ground of <see cref="SpotTerrain"/>, the hub boat at the left
/// (<see cref="HubBuilder"/>), the diver and the water round the boat (<see cref="DiveSite"/>: triggers, cameras, fog,
/// darkness), the console's hub switcher, the underwater life in the dive area (<see cref="UnderwaterPopulation"/>),
/// the objectives' four guidance targets, the quest line's guide and gates (<see cref="QuestGates"/>) and the effects
/// manager.
/// </summary>
public static class FishingSpotScene
{
    /// <summary>Where the main camera starts, over the hub; the diver's cameras take it from there.</summary>
    public static readonly Vector3 CAMERA_AT = new(6f, 9f, -16f);
    public static readonly Vector3 CAMERA_LOOKS_AT = new(2f, 0f, 4f);

    public static SpotSite Build(int index)
    {
        var spot = Progression.Spots.Get(index) ?? throw new ArgumentOutOfRangeException(nameof(index), index, "No fishing spot has this level index.");
        var root = new SceneObject(Levels.SceneName(index));
        var site = new SpotSite(root, root.AddComponent<TidewellLevel>(), spot);

        var camera = Stage(site);
        // From the deck nothing under the water can be seen through it, so none of it is drawn.
        camera.OpaqueSurface = SceneStage.Sea(spot.Look.Water, SpotSite.SURFACE_Y, root.Transform).GetComponent<MeshRenderer>();
        SpotTerrain.Build(site);
        var hub = HubBuilder.Build(root.Transform, index, SpotSite.HUB_PORT);
        site.Level._levelHub = hub;
        // The water's backdrop and darkness reach across the whole of the spot's water, not only round the boat.
        var layout = HubPlan.DiveLayout(SpotSite.HUB_PORT) with { HalfWidth = MathF.Max(-SpotSite.AREA_LEFT, SpotSite.AREA_RIGHT) };
        DiveSite.Build(root.Transform, camera, layout, DiveSite.Sea.Of(spot) with { Ground = false }, hub, hub.ClientsManager);
        HubSwitcher.AddTo(root, Quay(hub), hub.ClientsManager!.Owner, layout.BoatCenter, SpotSite.HUB_PORT + _sandFromPort);
        var population = Population(site);
        site.Level._fishQuestTargets = population?.FishQuestLocations.ToArray() ?? [];
        Targets(site, layout, population);
        QuestGates.AddToSpot(root.Transform, site.Level, hub);
        Effects(root);
        return site;
    }

    /// <summary>Where the console's sand bank lies from the hub's port: on the water off the boat's left end.</summary>
    private static readonly Vector3 _sandFromPort = new(HubPlan.DECKS[^1].Left - 8f, 0f, 0f);

    /// <summary>The spot's fish, chests, mines and map bottle, spread round the middle of the dive area.</summary>
    private static UnderwaterPopulation? Population(SpotSite site)
    {
        var area = SceneObject.CreateChild("Dive Area", site.Root.Transform, new Vector3(SpotSite.DIVE_MIDDLE, SpotSite.SURFACE_Y, 0f));
        return UnderwaterPopulation.Build(site.Spot.Index, area.Transform, p => SpotTerrain.IsInsideLandmark(site, p));
    }

    /// <summary>The quay the hub moors at: the hub's ground for the console's switcher.</summary>
    private static SceneObject Quay(SushiBoat hub) => hub.Transform.Parent!.Find(HubFurniture.QUAY)!.Owner;

    /// <summary>The main camera over the hub, seeing past the sea's edge, and the sun under the spot's ambient light.</summary>
    private static Camera Stage(SpotSite site)
    {
        var look = site.Spot.Look;
        var camera = SceneStage.MainCamera(Progression.WorldMap.Look.Sky, CAMERA_AT, CAMERA_LOOKS_AT, 55f);
        camera.Transform.SetParent(site.Root.Transform, true);
        // Past the sea's edge, so its far corners never open onto the sky.
        camera.FarClip = SceneStage.SEA_REACH * 1.5f;
        var sun = SceneStage.Sun(SceneParts.SunIntensityFor(look.Ambient), new Vector3(55f, -30f, 0f), look.Ambient);
        sun.Transform.SetParent(site.Root.Transform, true);
        return camera;
    }

    /// <summary>
    /// Where the objectives point: the deck's edge over the water (jumping in), the climb at the hull (climbing out),
    /// the upgrade zone's pad (upgrades) and, where the spot has one, the map bottle.
    /// </summary>
    private static void Targets(SpotSite site, DiveSite.Layout layout, UnderwaterPopulation? population)
    {
        var level = site.Level;
        level.JumpInWaterTarget = Target(site, "Jump In Target", layout.WaterEdgeCenter);
        level.GetOutOfWaterTarget = Target(site, "Out Of Water Target", layout.ClimbZoneCenter);
        level.UpgradeTarget = Target(site, "Upgrade Target", SpotSite.HUB_PORT + HubPlan.UPGRADE_ZONE + new Vector3(0f, HubPlan.DECK, 0f));
        level.MapBottleTransform = population?.MapBottleTransform;
    }

    private static Transform Target(SpotSite site, string name, Vector3 at) => SceneObject.CreateChild(name, site.Root.Transform, at).Transform;

    private static void Effects(SceneObject root)
    {
        var fx = SceneObject.CreateChild(nameof(FXManager), root.Transform).AddComponent<FXManager>();
        fx._bubblePop = Resources.LoadTemplate(GameEffects.BUBBLE_POP);
        fx._knifeSlash = Resources.LoadTemplate(GameEffects.KNIFE_SLASH);
    }
}
