using System.Numerics;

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
    }
}
