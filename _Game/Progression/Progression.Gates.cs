public static partial class Progression
{
    /// <summary>
    /// What opens after how many completed quests: a gate of N is open once N quests are done, so it is open for quest
    /// N + 1. A live quest exit is heard before the exiting quest is counted: a gate checked there counts the exiting
    /// quest too, or it would open one quest late.
    /// </summary>
    public static class Gates
    {
        /// <summary>The clownfish flocks of spot 0 (the catch quest that needs them comes next).</summary>
        public const int CLOWNFISH_FLOCK = 8;

        /// <summary>The hub's upgrade zone.</summary>
        public const int UPGRADE_ZONE = 10;

        /// <summary>The sail button (also shown whenever the current objective is to go to a spot).</summary>
        public const int SAIL_BUTTON = 14;

        /// <summary>The knife, its tab in the shop and its unlock popup.</summary>
        public const int KNIFE = 17;

        /// <summary>The merchant's boat on the world map.</summary>
        public const int MERCHANT = 24;

        /// <summary>The world map's chest spot, which leads to spot 4.</summary>
        public const int CHEST_SPOT = 31;

        /// <summary>Whether a gate of <paramref name="gate"/> is open with <paramref name="completedQuests"/> done.</summary>
        public static bool IsOpen(int gate, int completedQuests) => completedQuests >= gate;
    }
}
