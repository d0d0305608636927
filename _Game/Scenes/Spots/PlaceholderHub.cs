using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// The hub boat of a fishing spot until the restaurant's hub is built into the spots: a wooden hull with a kitchen,
/// its awning and a mast, carrying the <see cref="SushiBoat"/> the level and the start sequence talk to.
/// </summary>
public static class PlaceholderHub
{
    public const string NAME = HubSwitcher.HULL;

    /// <summary>Half the hull's width across x (toward the dive area), and the deck's height above the water.</summary>
    public const float HALF_WIDTH = 1.2f;
    public const float DECK_HEIGHT = 0.7f;

    private static readonly Color _hull = new(0.55f, 0.33f, 0.18f);
    private static readonly Color _kitchen = new(0.93f, 0.90f, 0.82f);
    private static readonly Color _awning = new(0.85f, 0.25f, 0.2f);
    private static readonly Color _mast = new(0.35f, 0.22f, 0.12f);

    public static SushiBoat Build(SpotSite site)
    {
        var root = site.Root;
        var hull = SceneParts.Part(root, PrimitiveMesh.Cube, _hull, NAME, site.HubPosition + new Vector3(0f, DECK_HEIGHT / 2f, 0f), new Vector3(2f * HALF_WIDTH, DECK_HEIGHT, 4.2f));
        var boat = hull.AddComponent<SushiBoat>();
        var kitchen = SceneParts.Part(hull, PrimitiveMesh.Cube, _kitchen, "Kitchen", new Vector3(0f, 1.0f, -0.15f), new Vector3(0.6f, 1.0f, 0.35f));
        SceneParts.Part(kitchen, PrimitiveMesh.Cube, _awning, "Awning", new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.1f, 1.2f));
        SceneParts.Part(root, PrimitiveMesh.Cylinder, _mast, "Mast", site.HubPosition + new Vector3(0f, 2.2f, 0.9f), new Vector3(0.12f, 1.2f, 0.12f));
        return boat;
    }
}
