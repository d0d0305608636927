using System.Numerics;
using Engine;

/// <summary>
/// Where things are in one fishing spot's level, for the builders that fill it: the level root and its
/// <see cref="TidewellLevel"/>, the spot's row of the progression table, the hub boat's port on the surface
/// (<see cref="HUB_PORT"/>, its front over the diver's plane; its longest deck reaches from x = -24 to 25) and the water
/// in the diver's plane z = 0, from <see cref="AreaLeft"/> to <see cref="AreaRight"/>, between the surface (y = 0)
/// and the sea bed at <see cref="FloorY"/> (the spot's depth limit). The dive area proper, where the landmark stands
/// and the underwater life spreads either side of <see cref="DIVE_MIDDLE"/>, lies right of the hub, from
/// <see cref="DIVE_LEFT"/> on.
/// </summary>
public sealed record SpotSite(SceneObject Root, TidewellLevel Level, Progression.Spots.Spot Spot)
{
    /// <summary>Height of the water's surface.</summary>
    public const float SURFACE_Y = 0f;

    /// <summary>The left and right walls of the water, in x; the hub floats over the left part.</summary>
    public const float AREA_LEFT = -30f;
    public const float AREA_RIGHT = 100f;

    /// <summary>Where the open dive area begins, past the right end of the hub's longest deck.</summary>
    public const float DIVE_LEFT = 30f;

    /// <summary>Where the hub boat moors.</summary>
    public static readonly Vector3 HUB_PORT = HubPlan.PORT;

    /// <summary>The middle of the underwater life's span, so that its right end meets the right wall.</summary>
    public const float DIVE_MIDDLE = AREA_RIGHT - Progression.Underwater.DIVE_HALF_WIDTH;

    /// <summary>The sea bed's height: the spot's depth limit.</summary>
    public float FloorY => Progression.ToWorldY(Spot.DepthLimitMetres);

    public float AreaLeft => AREA_LEFT;

    public float AreaRight => AREA_RIGHT;

    /// <summary>A point of the dive area at <paramref name="x"/> and <paramref name="metres"/> of depth reading (negative).</summary>
    public Vector3 At(float x, float metres) => new(x, Progression.ToWorldY(metres), 0f);
}
