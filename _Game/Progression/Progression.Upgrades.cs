public static partial class Progression
{
    /// <summary>
    /// The upgrade shop's catalogue ("UpgradesInfo" is built from it): three tabs, and per upgrade its value at
    /// level 0, what each level adds, the unit printed after the value and the prices of the levels sold. An upgrade's
    /// value at level n is <c>Start + Step × n</c>. Oxygen has no reader in the game and is not sold.
    /// </summary>
    public static class Upgrades
    {
        /// <summary>The row text of every upgrade: {0} the current value, {1} the next one, each followed by its suffix.</summary>
        public const string ROW_TEXT = "{0} → {1}";

        /// <summary>Completed quests that unlock the knife (and its tab).</summary>
        public const int KNIFE_GATE = Gates.KNIFE;

        public sealed record Tab(EUpgradeCategory Category, string Name);

        /// <summary>The tabs in shop order; the knife tab is last.</summary>
        public static IReadOnlyList<Tab> Tabs { get; } =
        [
            new(EUpgradeCategory.Swimsuit, "潜水服"),
            new(EUpgradeCategory.Harpoon, "鱼叉"),
            new(EUpgradeCategory.Knife, "小刀"),
        ];

        /// <summary>
        /// One upgrade. <paramref name="Prices"/> are the levels sold, in coins: entry n buys level n + 1, so the top
        /// level is their count. <paramref name="EventName"/> is the token recorded for each purchase.
        /// </summary>
        public sealed record Upgrade(
            EUpgradeType Type,
            EUpgradeCategory Category,
            string Name,
            string EventName,
            float Start,
            float Step,
            string Suffix,
            IReadOnlyList<int> Prices)
        {
            public int MaxLevel => Prices.Count;

            public float ValueAt(int level) => Start + Step * level;
        }

        /// <summary>Every upgrade, tab by tab in shop order.</summary>
        public static IReadOnlyList<Upgrade> All { get; } =
        [
            new(EUpgradeType.MaxDepth, EUpgradeCategory.Swimsuit, "潜水深度", "max_depth", -12f, -6f, "米", [60, 150, 300, 550, 900, 1400]),
            new(EUpgradeType.SwimSpeed, EUpgradeCategory.Swimsuit, "游泳速度", "swim_speed", 4f, 0.5f, "", [50, 120, 250, 450, 750]),
            new(EUpgradeType.Inventory, EUpgradeCategory.Swimsuit, "背包容量", "inventory", 15f, 5f, "条", [40, 100, 220, 400, 700, 1100]),
            new(EUpgradeType.HarpoonRange, EUpgradeCategory.Harpoon, "鱼叉射程", "harpoon_range", 6f, 1f, "", [60, 150, 300, 550, 900]),
            new(EUpgradeType.HarpoonDamage, EUpgradeCategory.Harpoon, "鱼叉伤害", "harpoon_damage", 10f, 5f, "", [80, 200, 400, 700, 1100, 1600]),
            new(EUpgradeType.HarpoonFocusSpeed, EUpgradeCategory.Harpoon, "瞄准时间", "harpoon_focus_speed", 1.2f, -0.15f, "秒", [70, 180, 350, 600, 950]),
            new(EUpgradeType.KnifeDamage, EUpgradeCategory.Knife, "小刀伤害", "knife_damage", 15f, 5f, "", [150, 350, 650, 1050, 1600]),
            new(EUpgradeType.KnifeRange, EUpgradeCategory.Knife, "小刀范围", "knife_range", 1.5f, 0.25f, "", [200, 450, 800, 1300]),
            new(EUpgradeType.KnifeSpeed, EUpgradeCategory.Knife, "出刀间隔", "knife_speed", 0.8f, -0.1f, "秒", [180, 400, 750, 1200]),
        ];

        /// <summary>The upgrade of that type, or null (Oxygen).</summary>
        public static Upgrade? Get(EUpgradeType type) => All.FirstOrDefault(u => u.Type == type);
    }
}
