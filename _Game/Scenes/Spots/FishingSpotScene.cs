using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Builds one fishing spot's level: the root (<see cref="TidewellLevel"/>) with the camera over the hub, the sun and
/// the spot's ambient light and water colour, the sea, the underwater ground of <see cref="SpotTerrain"/>, the hub
/// boat at the left with the dive area beside it, the objectives' four guidance targets, the fish the quests point at
/// and the effects manager.
/// </summary>
public static class FishingSpotScene
{
    /// <summary>How thick the spot's fog is under water, per world unit.</summary>
    public const float FOG_DENSITY = 0.02f;

    public static readonly Vector3 CAMERA_AT = new(6f, 7f, -15f);
    public static readonly Vector3 CAMERA_LOOKS_AT = new(5f, 0f, 0f);

    public static SpotSite Build(int index)
    {
        var spot = Progression.Spots.Get(index) ?? throw new ArgumentOutOfRangeException(nameof(index), index, "No fishing spot has this level index.");
        var root = new SceneObject(Levels.SceneName(index));
        var site = new SpotSite(root, root.AddComponent<TidewellLevel>(), spot);

        Stage(site);
        SceneStage.Sea(spot.Look.Water, SpotSite.SURFACE_Y, root.Transform);
        SpotTerrain.Build(site);
        site.Level._levelHub = PlaceholderHub.Build(site);
        Targets(site);
        site.Level._fishQuestTargets = spot.Fish.Select(f => new FishQuestLocation { Fish = f.Fish }).ToArray();
        Effects(root);
        HubSwitcher.AddTo(root);
        return site;
    }

    /// <summary>The view over the hub and the water, the sun, the ambient light and the water's fog colour.</summary>
    private static void Stage(SpotSite site)
    {
        var look = site.Spot.Look;
        var camera = SceneStage.MainCamera(Progression.WorldMap.Look.Sky, CAMERA_AT, CAMERA_LOOKS_AT, 55f);
        camera.Transform.SetParent(site.Root.Transform, true);
        // Past the sea's edge, so its far corners never open onto the sky.
        camera.FarClip = SceneStage.SEA_REACH * 1.5f;
        var sun = SceneStage.Sun(SceneParts.SunIntensityFor(look.Ambient), new Vector3(55f, -30f, 0f), look.Ambient);
        sun.Transform.SetParent(site.Root.Transform, true);
        RenderSettings.FogColor = look.Water;
        RenderSettings.FogDensity = FOG_DENSITY;
    }

    /// <summary>
    /// Where the objectives point: the deck's edge toward the water (jumping in), the boat's side at the surface
    /// (climbing out), the middle of the deck (upgrades) and, where the spot has one, the map bottle's depth.
    /// </summary>
    private static void Targets(SpotSite site)
    {
        var level = site.Level;
        var hub = site.HubPosition;
        level.JumpInWaterTarget = Target(site, "Jump In Target", hub + new Vector3(PlaceholderHub.HALF_WIDTH, PlaceholderHub.DECK_HEIGHT, 0f));
        level.GetOutOfWaterTarget = Target(site, "Out Of Water Target", hub + new Vector3(PlaceholderHub.HALF_WIDTH + 1f, SpotSite.SURFACE_Y, 0f));
        level.UpgradeTarget = Target(site, "Upgrade Target", hub + new Vector3(0f, PlaceholderHub.DECK_HEIGHT, -1.2f));
        if (site.Spot.MapBottleMetres is { } bottle) level.MapBottleTransform = Target(site, "Map Bottle Target", site.At(SpotSite.DIVE_LEFT + 10f, bottle));
    }

    private static Transform Target(SpotSite site, string name, Vector3 at) => SceneObject.CreateChild(name, site.Root.Transform, at).Transform;

    private static void Effects(SceneObject root)
    {
        var fx = SceneObject.CreateChild(nameof(FXManager), root.Transform).AddComponent<FXManager>();
        fx._bubblePop = Resources.LoadTemplate(GameEffects.BUBBLE_POP);
        fx._knifeSlash = Resources.LoadTemplate(GameEffects.KNIFE_SLASH);
    }
}
