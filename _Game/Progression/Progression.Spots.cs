using Engine;

public static partial class Progression
{
    /// <summary>
    /// The four fishing spots, by level index (1 is the world map). Each spot has a depth limit for its dive area, the
    /// experience level the island card asks for, its fish with their depth bands and flocks, its look, its chests and
    /// mines, and the price multiplier of everything its hub boat sells.
    /// </summary>
    public static class Spots
    {
        /// <summary>The level index of the world map.</summary>
        public const int WORLD_MAP = 1;

        /// <summary>
        /// One kind of fish at a spot: it swims between <paramref name="TopMetres"/> and <paramref name="BottomMetres"/>
        /// (both negative, top the shallower), in <paramref name="Flocks"/> flocks of <paramref name="FlockSize"/>;
        /// its flocks appear once <paramref name="Gate"/> quests are completed (0: from the start).
        /// </summary>
        public sealed record FishBand(EFishType Fish, float TopMetres, float BottomMetres, int Flocks, int FlockSize, int Gate = 0)
        {
            public int Count => Flocks * FlockSize;
        }

        /// <summary>
        /// A spot's colours: the water (background and fog), the ambient light, the sea bed, and its landmark
        /// (<paramref name="Feature"/>: coral mounds, kelp columns, trench cliffs, the wreck), with a note on the look.
        /// </summary>
        public sealed record Look(Color Water, Color Ambient, Color SeaBed, Color Feature, string Description);

        /// <summary>
        /// One fishing spot. <paramref name="DiveLevel"/> is the 0-based experience level its island card asks for;
        /// <paramref name="DepthLimitMetres"/> is how deep its dive area goes (negative). Chests sit on
        /// <paramref name="ChestSpawnPoints"/> points, mines drift in the area; <paramref name="MapBottleMetres"/> is the
        /// depth of the map bottle where the spot has one. <paramref name="HasWaiters"/> is false where waiters cannot
        /// walk the deck, so the hub has no waiter zones. <paramref name="LandmarkMetres"/> is how deep the top of the
        /// spot's landmark lies (the reef, the kelp's tallest, the trench's shelves, the wreck's deck): above the deepest
        /// the diver's depth upgrades reach, so every landmark can be swum to.
        /// </summary>
        public sealed record Spot(
            int Index,
            string Key,
            string Name,
            float DepthLimitMetres,
            int DiveLevel,
            IReadOnlyList<FishBand> Fish,
            Look Look,
            int Chests,
            int ChestSpawnPoints,
            int Mines,
            int PriceMultiplier,
            bool HasWaiters = true,
            float? MapBottleMetres = null,
            float LandmarkMetres = -10f)
        {
            public int FishCount => Fish.Sum(f => f.Count);

            /// <summary>The band of <paramref name="fish"/> here, or null when it does not live at this spot.</summary>
            public FishBand? BandOf(EFishType fish) => Fish.FirstOrDefault(f => f.Fish == fish);
        }

        /// <summary>The spots in level-index order: 0 (the start), 2, 3, 4.</summary>
        public static IReadOnlyList<Spot> All { get; } =
        [
            new(0, "coral_bay", "珊瑚湾", -30f, 0,
                [
                    new(EFishType.Herring, -2f, -10f, 3, 6),
                    new(EFishType.ClownFish, -4f, -11f, 2, 5, Gates.CLOWNFISH_FLOCK),
                    new(EFishType.AngelFish, -6f, -16f, 2, 4),
                ],
                new(new Color(0.12f, 0.62f, 0.66f), new Color(0.70f, 0.88f, 0.86f), new Color(0.86f, 0.78f, 0.56f), new Color(0.96f, 0.45f, 0.42f),
                    "turquoise shallows, sand, coral mounds"),
                Chests: 2, ChestSpawnPoints: 3, Mines: 2, PriceMultiplier: 1, MapBottleMetres: -15f, LandmarkMetres: -13f),
            new(2, "kelp_forest", "海藻林", -45f, 1,
                [
                    new(EFishType.Herring, -2f, -10f, 2, 8),
                    new(EFishType.Eel, -8f, -22f, 3, 5),
                    new(EFishType.Salmon, -4f, -16f, 3, 6),
                    new(EFishType.Tuna, -18f, -32f, 3, 5),
                ],
                new(new Color(0.10f, 0.40f, 0.28f), new Color(0.58f, 0.76f, 0.58f), new Color(0.30f, 0.32f, 0.20f), new Color(0.22f, 0.52f, 0.18f),
                    "green water, kelp columns"),
                Chests: 3, ChestSpawnPoints: 4, Mines: 3, PriceMultiplier: 2, LandmarkMetres: -5f),
            new(3, "deep_trench", "深蓝海沟", -60f, 3,
                [
                    new(EFishType.Tuna, -10f, -26f, 3, 6),
                    new(EFishType.Squid, -12f, -30f, 3, 5),
                    new(EFishType.Jellyfish, -4f, -20f, 4, 6),
                    new(EFishType.Marlin, -24f, -40f, 3, 3),
                ],
                new(new Color(0.05f, 0.16f, 0.42f), new Color(0.42f, 0.52f, 0.78f), new Color(0.22f, 0.24f, 0.32f), new Color(0.02f, 0.04f, 0.12f),
                    "deep blue, cliffs round a dark trench"),
                Chests: 3, ChestSpawnPoints: 4, Mines: 4, PriceMultiplier: 3, LandmarkMetres: -24f),
            new(4, "wreck_bay", "沉船湾", -80f, 4,
                [
                    new(EFishType.Squid, -10f, -30f, 3, 6),
                    new(EFishType.Tuna, -8f, -28f, 3, 6),
                    new(EFishType.Marlin, -20f, -40f, 3, 4),
                    new(EFishType.Shark, -25f, -50f, 3, 3),
                ],
                new(new Color(0.06f, 0.26f, 0.28f), new Color(0.40f, 0.56f, 0.56f), new Color(0.40f, 0.38f, 0.30f), new Color(0.36f, 0.25f, 0.15f),
                    "dim teal, a sunken ship of boxes"),
                Chests: 4, ChestSpawnPoints: 4, Mines: 6, PriceMultiplier: 5, HasWaiters: false, LandmarkMetres: -34f),
        ];

        /// <summary>The spot with level index <paramref name="index"/>, or null (the world map, or no such level).</summary>
        public static Spot? Get(int index) => All.FirstOrDefault(s => s.Index == index);
    }
}
