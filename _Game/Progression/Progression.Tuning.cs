public static partial class Progression
{
    /// <summary>Feel numbers that no other area owns.</summary>
    public static class Tuning
    {
        /// <summary>Seconds a full air bottle lasts above the depth limit.</summary>
        public const float AIR_SECONDS = 60f;

        /// <summary>The world-map boat is a floating body: gravity off.</summary>
        public const bool MAP_BOAT_USES_GRAVITY = false;

        /// <summary>The world-map boat's top speed, in units per second.</summary>
        public const float MAP_BOAT_SPEED = 6f;

        /// <summary>The world-map boat's turn rate, in radians per second.</summary>
        public const float MAP_BOAT_TURN_RATE = 2.5f;

        /// <summary>Pitch of the world-map camera, in degrees below the horizon.</summary>
        public const float MAP_CAMERA_PITCH = 55f;

        /// <summary>Speed at which a found map bottle follows the diver.</summary>
        public const float MAP_BOTTLE_FOLLOW_SPEED = 4f;

        /// <summary>Seconds between one quest's end and the next one's entry.</summary>
        public const float QUEST_ENTER_DELAY = 1f;

        /// <summary>Distance, in units, at which the underwater compass counts the target as reached.</summary>
        public const float COMPASS_CLOSE_DISTANCE = 2f;

        /// <summary>The joystick's size on screen, in centimetres (68 px at 96 dpi).</summary>
        public const float JOYSTICK_CM = 1.8f;
    }
}
