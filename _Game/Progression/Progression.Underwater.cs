using System.Numerics;

public static partial class Progression
{
    /// <summary>
    /// The rules every spot's water follows: flock sizes, how many chests and mines, what a chest holds, how a mine
    /// acts, how each kind of fish swims, and where each spot puts its chests, mines, lone fish and map bottle.
    /// Places are (x, metres): x in world units from the middle of the spot's dive area, depth as the diver reads it.
    /// </summary>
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
        /// <summary>How fast a woken mine turns its speed toward the diver (the share of the gap closed per second).</summary>
        public const float MINE_ACCELERATION = 2.5f;

        /// <summary>The dive area spans this far either side of its middle, in world units.</summary>
        public const float DIVE_HALF_WIDTH = 36f;

        /// <summary>Width of one flock's area, in world units; its height is at most <see cref="FLOCK_HEIGHT"/> within its kind's depth band.</summary>
        public const float FLOCK_WIDTH = 10f;

        public const float FLOCK_HEIGHT = 8f;

        /// <summary>A flock moves while the diver is within this many units of its area (its detector is that much larger).</summary>
        public const float FLOCK_WATCH_MARGIN = 10f;

        /// <summary>Chance that an opened or unopened chest is placed again, closed, at one of its spawn points after a dive.</summary>
        public const float CHEST_RESPAWN_CHANCE = 0.3f;

        /// <summary>
        /// How one kind of fish swims: its cruising <paramref name="Speed"/> and <paramref name="TurnSpeed"/>, its flight
        /// (<paramref name="FleeSpeed"/> for <paramref name="FleeSeconds"/>, when <paramref name="CanFlee"/>), and its
        /// schooling: neighbours within <paramref name="AvoidanceRadius"/> push with <paramref name="AvoidancePower"/>
        /// (smoothed over <paramref name="SmoothTime"/>), the diver within <paramref name="ScareRadius"/> scares it, and the
        /// school's target point travels at <paramref name="TargetSpeed"/>. Speeds in units per second.
        /// </summary>
        public sealed record Swimming(
            EFishType Fish,
            float Speed,
            float TurnSpeed,
            float FleeSpeed,
            float FleeSeconds,
            bool CanFlee,
            float AvoidanceRadius,
            float AvoidancePower,
            float ScareRadius,
            float SmoothTime,
            float TargetSpeed);

        /// <summary>One entry per fish, in catalogue order.</summary>
        public static IReadOnlyList<Swimming> Swimmers { get; } =
        [
            new(EFishType.Herring, 2.6f, 5f, 7f, 4f, true, 0.7f, 0.9f, 3f, 0.3f, 1.6f),
            new(EFishType.ClownFish, 2.2f, 5f, 6f, 4f, true, 0.7f, 0.9f, 2.6f, 0.3f, 1.2f),
            new(EFishType.AngelFish, 2f, 4f, 6f, 4f, true, 0.9f, 0.8f, 2.8f, 0.35f, 1.1f),
            new(EFishType.Eel, 2.4f, 3f, 6.5f, 5f, true, 1.6f, 0.8f, 2.6f, 0.4f, 1.4f),
            new(EFishType.Tuna, 3.2f, 3f, 7.5f, 5f, true, 1.5f, 0.8f, 3.5f, 0.4f, 1.8f),
            new(EFishType.Salmon, 2.8f, 3.5f, 7f, 5f, true, 1.2f, 0.8f, 3.2f, 0.35f, 1.6f),
            new(EFishType.Jellyfish, 1f, 1.5f, 2.5f, 3f, true, 1f, 0.6f, 2f, 0.6f, 0.6f),
            new(EFishType.Marlin, 3.6f, 2.5f, 8f, 5f, true, 2.2f, 0.8f, 4f, 0.5f, 2f),
            new(EFishType.Squid, 2.4f, 3f, 7f, 4f, true, 1.3f, 0.8f, 3f, 0.35f, 1.3f),
            new(EFishType.Shark, 3f, 2f, 3f, 5f, false, 3f, 0.7f, 0f, 0.5f, 1.6f),
        ];

        /// <summary>The swimming of <paramref name="fish"/>.</summary>
        public static Swimming SwimmingOf(EFishType fish) => Swimmers.First(s => s.Fish == fish);

        /// <summary>A lone fish of <paramref name="Fish"/> patrolling back and forth at <paramref name="Metres"/> through the waypoints at <paramref name="WaypointsX"/>.</summary>
        public sealed record Patrol(EFishType Fish, float Metres, IReadOnlyList<float> WaypointsX);

        /// <summary>
        /// Where one spot puts its pieces: its chest spawn points (the first <see cref="Spots.Spot.Chests"/> are where the
        /// chests start), its mines, its lone patrolling fish, and the x of its map bottle (at the spot's bottle depth).
        /// </summary>
        public sealed record Layout(int Spot, IReadOnlyList<Vector2> ChestSpawns, IReadOnlyList<Vector2> Mines, IReadOnlyList<Patrol> Patrols, float? BottleX = null);

        /// <summary>The layouts of the four spots, in level-index order.</summary>
        public static IReadOnlyList<Layout> Layouts { get; } =
        [
            new(0, [new(-14f, -9f), new(16f, -12f), new(20f, -22f)], [new(10f, -8f), new(26f, -14f)], [], BottleX: 13f),
            new(2, [new(-18f, -14f), new(12f, -19f), new(26f, -26f), new(-4f, -30f)], [new(4f, -11f), new(20f, -16f), new(-22f, -24f)], []),
            new(3,
                [new(-20f, -18f), new(8f, -26f), new(24f, -22f), new(-6f, -42f)],
                [new(-10f, -12f), new(14f, -17f), new(-26f, -28f), new(20f, -38f)],
                [new(EFishType.Marlin, -32f, [-28f, -4f, 22f])]),
            new(4,
                [new(-24f, -20f), new(4f, -28f), new(22f, -38f), new(12f, -42f)],
                [new(-14f, -10f), new(10f, -14f), new(28f, -22f), new(-28f, -30f), new(0f, -36f), new(16f, -46f)],
                [new(EFishType.Marlin, -30f, [-26f, 0f, 26f]), new(EFishType.Shark, -40f, [24f, 2f, -24f])]),
        ];

        /// <summary>The layout of spot <paramref name="spot"/>, or null (the world map, or no such level).</summary>
        public static Layout? LayoutOf(int spot) => Layouts.FirstOrDefault(l => l.Spot == spot);
    }
}
