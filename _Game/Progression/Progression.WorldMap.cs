using System.Numerics;
using Engine;

public static partial class Progression
{
    /// <summary>
    /// The world map (level index 1): a round sea with an island per spot 0, 2 and 3; the chest spot that leads to
    /// spot 4 at one of three places; the merchant's boat on its waypoints; the sailing boat's model by boat level.
    /// Places are (x, z) on the sea plane, the map's centre at the origin.
    /// </summary>
    public static class WorldMap
    {
        public const float SEA_RADIUS = 40f;

        /// <summary>The sailing boat's looks, by the hub boat's level (the last stand layout bought).</summary>
        public enum BoatModel
        {
            RowingBoat,
            SailBoatWithStall,
            TwoMastedJunk,
        }

        /// <summary>Where each island lies, by the spot it leads to.</summary>
        public static IReadOnlyDictionary<int, Vector2> Islands { get; } = new Dictionary<int, Vector2>
        {
            [0] = new(-22f, -14f),
            [2] = new(6f, 18f),
            [3] = new(24f, -8f),
        };

        /// <summary>The spot the chest spot leads to.</summary>
        public const int CHEST_SPOT_LEADS_TO = 4;

        /// <summary>The three places the chest spot (a chest on a raft) can be at; one is picked.</summary>
        public static IReadOnlyList<Vector2> ChestSpotPlaces { get; } = [new(-6f, 30f), new(32f, 18f), new(-30f, 16f)];

        /// <summary>The merchant's four waypoints, sailed in order and round again.</summary>
        public static IReadOnlyList<Vector2> MerchantWaypoints { get; } = [new(-8f, -4f), new(10f, 2f), new(14f, -16f), new(-4f, -20f)];

        /// <summary>What the merchant pays, in coins, for one of each treasure (by catalogue asset name).</summary>
        public static IReadOnlyDictionary<string, int> MerchantPrices { get; } = new Dictionary<string, int>
        {
            ["Pearl"] = 40,
            ["Ruby"] = 120,
            ["Crown"] = 300,
        };

        /// <summary>The sailing boat's model at hub boat level <paramref name="boatLevel"/> (clamped to the three models).</summary>
        public static BoatModel BoatModelFor(int boatLevel) => (BoatModel)Math.Clamp(boatLevel, 0, (int)BoatModel.TwoMastedJunk);

        /// <summary>The level index of the merchant's spot asset: no level has it, so its spot never loads anything.</summary>
        public const int MERCHANT_SPOT_INDEX = 100;

        /// <summary>Radius of an island's sand disc, and of the ring round it within which the boat is at the island and its card opens.</summary>
        public const float ISLAND_RADIUS = 3.5f;
        public const float RING_RADIUS = 6.5f;

        /// <summary>Radius of the ring round the chest raft and round the merchant's boat.</summary>
        public const float SMALL_RING_RADIUS = 4f;

        /// <summary>The merchant's sailing speed, in units per second, and its turn rate along its waypoints.</summary>
        public const float MERCHANT_SPEED = 1.5f;
        public const float MERCHANT_TURN_RATE = 1.2f;

        /// <summary>
        /// The map camera's framing distance from the boat: <see cref="CAMERA_DISTANCE"/> at sea, closer while the boat
        /// is at an island; the moving and stopped distances and the duration of an eased change between them.
        /// </summary>
        public const float CAMERA_DISTANCE = 30f;
        public const float CAMERA_NEAR_ISLAND = 26f;
        public const float CAMERA_MOVING = 34f;
        public const float CAMERA_STOPPED = 28f;
        public const float CAMERA_EASE_SECONDS = 1f;

        /// <summary>
        /// The map's colours: sky, sea, the ambient light (also the world map's entry in the spot loader's ambient
        /// colours), the islands' sand, hills and palms, the rings, and the three wooden boats' hull and sail.
        /// </summary>
        public sealed record MapLook(Color Sky, Color Sea, Color Ambient, Color Sand, Color Hill, Color Palm, Color Ring, Color Hull, Color Sail);

        public static MapLook Look { get; } = new(
            Sky: new Color(0.52f, 0.78f, 0.93f),
            Sea: new Color(0.10f, 0.45f, 0.70f),
            Ambient: new Color(0.62f, 0.70f, 0.78f),
            Sand: new Color(0.93f, 0.84f, 0.60f),
            Hill: new Color(0.26f, 0.62f, 0.30f),
            Palm: new Color(0.15f, 0.50f, 0.22f),
            Ring: new Color(1f, 0.95f, 0.70f, 0.85f),
            Hull: new Color(0.55f, 0.33f, 0.18f),
            Sail: new Color(0.96f, 0.93f, 0.84f));
    }
}
