public static partial class Progression
{
    /// <summary>The rules every spot's water follows: flock sizes, how many chests and mines, what a chest holds, how a mine acts.</summary>
    public static class Underwater
    {
        public const int FLOCK_MIN = 3;
        public const int FLOCK_MAX = 12;

        /// <summary>About the most fish one spot holds, all flocks together.</summary>
        public const int MAX_FISH_PER_SPOT = 150;

        public const int CHESTS_MIN = 2;
        public const int CHESTS_MAX = 4;
        public const int CHEST_SPAWN_POINTS_MIN = 3;
        public const int CHEST_SPAWN_POINTS_MAX = 4;
        public const int MINES_MIN = 2;
        public const int MINES_MAX = 6;

        /// <summary>Seconds the diver stays at a chest to open it.</summary>
        public const float CHEST_OPEN_SECONDS = 1.5f;

        /// <summary>
        /// One possible content of a chest: <paramref name="Treasure"/> (a catalogue asset name) × its count plus
        /// coins, taken when a fresh draw in [0, 1) falls below <paramref name="DropRate"/>.
        /// </summary>
        public sealed record ChestDrop(string Treasure, int TreasureCount, int Coins, float DropRate);

        /// <summary>
        /// Tried in order, each with a fresh draw; the last always drops. So 60 % pearls, 30 % a ruby (0.4 × 0.75),
        /// 10 % a crown.
        /// </summary>
        public static IReadOnlyList<ChestDrop> ChestDrops { get; } =
        [
            new("Pearl", 2, 6, 0.6f),
            new("Ruby", 1, 10, 0.75f),
            new("Crown", 1, 15, 1f),
        ];

        /// <summary>Distance at which a mine notices the diver.</summary>
        public const float MINE_DETECTION_RADIUS = 4f;

        /// <summary>Radius a mine's blast reaches.</summary>
        public const float MINE_EXPLOSION_RADIUS = 3f;

        /// <summary>Seconds from noticing the diver to the blast.</summary>
        public const float MINE_COUNTDOWN_SECONDS = 5f;

        /// <summary>Speed, in units per second, at which a mine follows the diver during its countdown.</summary>
        public const float MINE_CHASE_SPEED = 3f;
    }
}
