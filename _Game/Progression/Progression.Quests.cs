public static partial class Progression
{
    /// <summary>
    /// The quest line, in play order, one objective per quest. The quest manager lives in the start scene and runs
    /// the whole line across spots; each step says where its objective is met, what it asks and the experience it
    /// gives. The shape of an objective by <see cref="ObjectiveKind"/>:
    /// <list type="bullet">
    /// <item>KillFish: catch <see cref="Step.Count"/> of <see cref="Step.Fish"/>.</item>
    /// <item>PlaceFish, ServeMeal: <see cref="Step.Count"/> fish placed on a pile, meals served.</item>
    /// <item>Cook: cut <see cref="Step.Count"/> meals of <see cref="Step.Recipe"/> (a <see cref="Recipes"/> id).</item>
    /// <item>MakeMoney: earn <see cref="Step.Count"/> coins; where <see cref="Step.EarnsNextPrice"/> is set the count is
    /// the price of the purchase that follows (<see cref="PurchasePrice"/>), so it follows the prices.</item>
    /// <item>UnlockZone: buy <see cref="Step.Zone"/> of <see cref="Step.Stand"/> at the step's spot.</item>
    /// <item>BuyUpgrade: bring <see cref="Step.Upgrade"/> to level <see cref="Step.Count"/>.</item>
    /// <item>GetToSpot: reach level <see cref="Step.Spot"/> (1: the world map).</item>
    /// <item>JumpInWater, ReturnToSurface, FindMap, FindTreasure, SellTreasure: once.</item>
    /// </list>
    /// <see cref="Step.Text"/> is the objective's description where it does not write its own (the catch, cook, earn and
    /// go-to objectives do); a repeated kind repeats the text of its first quest.
    /// </summary>
    public static class Quests
    {
        /// <summary>The game's objective types.</summary>
        public enum ObjectiveKind
        {
            JumpInWater,
            ReturnToSurface,
            KillFish,
            MakeMoney,
            BuyUpgrade,
            Cook,
            ServeMeal,
            PlaceFish,
            UnlockZone,
            GetToSpot,
            FindMap,
            FindTreasure,
            SellTreasure,
        }

        /// <summary>Where an objective counts as being in place; the values match the objective's own location kinds.</summary>
        public enum Place
        {
            WorldMap = 0,
            FishSpot = 1,
            AnyFishingLevel = 2,
        }

        /// <summary>The name of the reward type that carries a quest's experience.</summary>
        public const string XP_REWARD = "xp";

        /// <summary>
        /// One quest. <paramref name="Number"/> counts from 1 in play order; <paramref name="Id"/> is its unique lower
        /// snake id; <paramref name="Spot"/> the level index its objective belongs to (for a go-to objective, where it
        /// leads); <paramref name="Xp"/> the experience its reward gives.
        /// </summary>
        public sealed record Step(int Number, string Id, int Spot, Place Place, ObjectiveKind Kind, int Count, string? Text, int Xp)
        {
            public EFishType? Fish { get; init; }

            public string? Recipe { get; init; }

            public EUpgradeType? Upgrade { get; init; }

            public Hub.Stand? Stand { get; init; }

            public Hub.ZoneKind? Zone { get; init; }

            /// <summary>An earn objective whose count is the price of the next quest's purchase.</summary>
            public bool EarnsNextPrice { get; init; }
        }

        public static IReadOnlyList<Step> Line { get; } = Build();

        /// <summary>The quest with that id; throws for an id the line lacks.</summary>
        public static Step Get(string id) => Line.FirstOrDefault(q => q.Id == id) ?? throw new ArgumentException("No quest is called " + id, nameof(id));

        /// <summary>The experience of every quest, in play order.</summary>
        public static IEnumerable<int> XpRewards => Line.Select(q => q.Xp);

        /// <summary>What a buy step costs at its spot: a stand, cook or waiter zone, or the upgrade level it asks for; 0 for any other step.</summary>
        public static int PurchasePrice(Step step) => step.Kind switch
        {
            ObjectiveKind.UnlockZone => Hub.PriceAt(step.Spot, step.Stand!.Value, step.Zone!.Value),
            ObjectiveKind.BuyUpgrade => Upgrades.Get(step.Upgrade!.Value)!.Prices[step.Count - 1],
            _ => 0,
        };

        private static List<Step> Build()
        {
            const Place spot = Place.FishSpot;
            const Place map = Place.WorldMap;
            var n = 0;
            Step Q(string id, int at, Place place, ObjectiveKind kind, int count, string? text, int xp) => new(++n, id, at, place, kind, count, text, xp);
            Step Catch(string id, int at, EFishType fish, int count, int xp) => Q(id, at, spot, ObjectiveKind.KillFish, count, null, xp) with { Fish = fish };
            Step Earn(string id, int at, int xp) => Q(id, at, spot, ObjectiveKind.MakeMoney, 0, null, xp) with { EarnsNextPrice = true };
            Step Buy(string id, int at, Hub.Stand stand, Hub.ZoneKind zone, string text, int xp) =>
                Q(id, at, spot, ObjectiveKind.UnlockZone, 1, text, xp) with { Stand = stand, Zone = zone };
            Step Upgrade(string id, int at, EUpgradeType type, int level, string text, int xp) =>
                Q(id, at, spot, ObjectiveKind.BuyUpgrade, level, text, xp) with { Upgrade = type };
            Step Cook(string id, int at, string recipe, int count, int xp) => Q(id, at, spot, ObjectiveKind.Cook, count, null, xp) with { Recipe = recipe };
            Step Sail(string id, int to, int xp) => Q(id, to, map, ObjectiveKind.GetToSpot, 1, null, xp);

            const string buyStand = "购买新的料理台";
            const string buyDepth = "升级潜水深度";
            List<Step> line =
            [
                // Spot 0: the dive, the catch, the kitchen, the first purchases and the map.
                Q("jump_into_water", 0, spot, ObjectiveKind.JumpInWater, 1, "跳进水里", 5),
                Catch("catch_herring", 0, EFishType.Herring, 3, 5),
                Q("back_on_boat", 0, spot, ObjectiveKind.ReturnToSurface, 1, "回到船上", 5),
                Q("place_fish", 0, spot, ObjectiveKind.PlaceFish, 3, "把鱼放到鱼堆上", 5),
                Cook("cook_herring_sushi", 0, "HerringSushi", 3, 10),
                Q("serve_meals", 0, spot, ObjectiveKind.ServeMeal, 3, "给客人上菜", 10),
                Earn("earn_for_left_stand", 0, 10),
                Buy("buy_left_stand", 0, Hub.Stand.Left, Hub.ZoneKind.Stand, buyStand, 15),
                Catch("catch_clownfish", 0, EFishType.ClownFish, 5, 15),
                Earn("earn_for_middle_cook", 0, 15),
                Buy("hire_middle_cook", 0, Hub.Stand.Middle, Hub.ZoneKind.Cook, "雇用厨师", 15),
                Upgrade("buy_max_depth_1", 0, EUpgradeType.MaxDepth, 1, buyDepth, 15),
                Buy("hire_middle_waiter", 0, Hub.Stand.Middle, Hub.ZoneKind.Waiter, "雇用服务员", 15),
                Q("find_map", 0, spot, ObjectiveKind.FindMap, 1, "寻找漂流瓶里的地图", 20),
                Sail("sail_to_world_map", Spots.WORLD_MAP, 20),
                // Spot 2: the knife, deeper water and the first treasure.
                Sail("go_to_kelp_forest", 2, 25),
                Catch("catch_eel", 2, EFishType.Eel, 5, 25),
                Earn("earn_for_kelp_left_stand", 2, 25),
                Buy("buy_kelp_left_stand", 2, Hub.Stand.Left, Hub.ZoneKind.Stand, buyStand, 25),
                Upgrade("buy_knife_damage_1", 2, EUpgradeType.KnifeDamage, 1, "升级小刀", 25),
                Upgrade("buy_max_depth_2", 2, EUpgradeType.MaxDepth, 2, buyDepth, 25),
                Catch("catch_tuna", 2, EFishType.Tuna, 5, 25),
                Q("find_treasure", 2, spot, ObjectiveKind.FindTreasure, 1, "打开宝箱寻找宝藏", 25),
                Sail("sail_from_kelp_forest", Spots.WORLD_MAP, 25),
                Q("sell_treasure", Spots.WORLD_MAP, map, ObjectiveKind.SellTreasure, 1, "把宝藏卖给商人", 30),
                // Spot 3: the trench.
                Sail("go_to_deep_trench", 3, 30),
                Catch("catch_jellyfish", 3, EFishType.Jellyfish, 5, 30),
                Cook("cook_jellyfish_soup", 3, "JellyfishSoup", 3, 30),
                Upgrade("buy_inventory_1", 3, EUpgradeType.Inventory, 1, "升级背包", 30),
                Upgrade("buy_max_depth_3", 3, EUpgradeType.MaxDepth, 3, buyDepth, 30),
                Catch("catch_marlin", 3, EFishType.Marlin, 3, 35),
                // Spot 4, reached through the world map's chest spot.
                Sail("go_to_wreck_bay", 4, 35),
                Catch("catch_shark", 4, EFishType.Shark, 3, 40),
                // A dive's catch cooked in the recipe book brings close to a coin a second there, so this keeps the
                // last quest to about four minutes, the line's pace.
                Q("earn_400", 4, spot, ObjectiveKind.MakeMoney, 400, null, 50),
            ];
            for (var i = 0; i < line.Count; i++)
            {
                if (line[i].EarnsNextPrice) line[i] = line[i] with { Count = PurchasePrice(line[i + 1]) };
            }
            return line;
        }
    }
}
