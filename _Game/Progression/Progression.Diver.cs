public static partial class Progression
{
    /// <summary>
    /// How the diver moves and what the water does to it (its swimming speed, depth limit and bag size are upgrades,
    /// <see cref="Upgrades"/>; a bottle's air is <see cref="Tuning.AIR_SECONDS"/>). Speeds are in units per second,
    /// turn rates as the diver's settings read them, times in seconds.
    /// </summary>
    public static class Diver
    {
        /// <summary>Walking speed on the boat.</summary>
        public const float WALK_SPEED = 4.5f;

        /// <summary>Radians a second the walking diver turns at most.</summary>
        public const float WALK_TURN_RATE = 12f;

        /// <summary>Factor on the swimming speed when swimming straight up.</summary>
        public const float SWIM_UP_MULTIPLIER = 1.5f;

        /// <summary>Share of the way to its heading the swimming diver turns per second.</summary>
        public const float SWIM_TURN_RATE = 6f;

        /// <summary>Share of the way to the aim the aiming diver turns per second.</summary>
        public const float AIM_TURN_RATE = 14f;

        /// <summary>Share of a hit's knock-back the water takes off per second.</summary>
        public const float KNOCK_BACK_DRAG = 5f;

        /// <summary>How far below the surface (world units) the swimming diver's middle stays at least.</summary>
        public const float SURFACE_GAP = 0.5f;

        /// <summary>How many times as fast the air goes below the depth limit.</summary>
        public const float AIR_LOSS_BELOW_LIMIT = 3f;

        /// <summary>Height and duration of the hop into the water, and the climb's duration.</summary>
        public const float JUMP_HEIGHT = 1.6f;

        public const float JUMP_SECONDS = 0.8f;

        public const float CLIMB_SECONDS = 1f;

        /// <summary>Fish a hit takes out of the bag at most.</summary>
        public const int FISH_LOST_PER_HIT = 10;

        /// <summary>How far from the diver a caught fish that does not fit into the bag lands.</summary>
        public const float FULL_BAG_THROW = 2.5f;

        /// <summary>Seconds a fish dropped from the bag screen floats before it fades.</summary>
        public const float DROPPED_FISH_SECONDS = 10f;

        /// <summary>The push the death bag gets as it appears.</summary>
        public const float DEATH_BAG_PUSH = 3f;
    }
}
