public static partial class Progression
{
    /// <summary>
    /// The diver's experience levels. Quest rewards (their "xp" quantity, <see cref="Quests.Step.Xp"/>) fill the bar;
    /// entry i of <see cref="Thresholds"/> is what leaving level i needs (levels count from 0). Past the last entry the
    /// level stays at <see cref="MaxLevel"/>, its bar full, and further gains are ignored.
    /// </summary>
    public static class Experience
    {
        public static IReadOnlyList<int> Thresholds { get; } = [40, 80, 120, 160, 220, 300, 400, 520, 660, 820, 1000, 1200, 1450, 1750, 2100];

        /// <summary>The level reached once every threshold is passed: the table's length.</summary>
        public static int MaxLevel => Thresholds.Count;

        /// <summary>Experience needed from nothing to reach <paramref name="level"/> (0 for level 0).</summary>
        public static int TotalTo(int level) => Thresholds.Take(Math.Clamp(level, 0, MaxLevel)).Sum();

        /// <summary>The level that <paramref name="total"/> experience gathered from nothing reaches.</summary>
        public static int LevelAt(int total)
        {
            var level = 0;
            while (level < MaxLevel && total >= Thresholds[level])
            {
                total -= Thresholds[level];
                level++;
            }
            return level;
        }
    }
}
