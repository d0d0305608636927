public static partial class Progression
{
    /// <summary>
    /// The meals. Board recipes are cut from one fish at a stand's cutting board and eaten by a client, who pays the
    /// prize after the eat time; book recipes are cooked in the recipe book from several fish and pay their prize into
    /// the restaurant counter's coin stack.
    /// </summary>
    public static class Recipes
    {
        public enum Source
        {
            Board,
            Book,
        }

        public sealed record Ingredient(EFishType Fish, int Count);

        /// <summary>
        /// One recipe: its id (the recipe kind's name), its name as shown, its prize in coins, the client's eating
        /// time (board recipes only) and its ingredients.
        /// </summary>
        public sealed record Recipe(string Id, string Name, Source Source, int Prize, float? EatSeconds, IReadOnlyList<Ingredient> Ingredients);

        public static IReadOnlyList<Recipe> All { get; } =
        [
            Cut("HerringSushi", "鲱鱼寿司", EFishType.Herring, 6, 3f),
            Cut("ClownFishSushi", "小丑鱼寿司", EFishType.ClownFish, 8, 3f),
            Cut("AngelFishSushi", "神仙鱼寿司", EFishType.AngelFish, 10, 3.5f),
            Cut("EelSushi", "鳗鱼寿司", EFishType.Eel, 14, 4f),
            Cut("SalmonSushi", "三文鱼寿司", EFishType.Salmon, 16, 4f),
            Cut("JellyfishSoup", "水母汤", EFishType.Jellyfish, 18, 4.5f),
            Cut("TunaSushi", "金枪鱼寿司", EFishType.Tuna, 22, 5f),
            Cut("SquidSushi", "鱿鱼寿司", EFishType.Squid, 26, 5f),
            Cut("MarlinSushi", "旗鱼寿司", EFishType.Marlin, 34, 6f),
            Cut("SharkSushi", "鲨鱼寿司", EFishType.Shark, 50, 7f),
            Book("LittleFishSoup", "小鱼汤", 30, new(EFishType.Herring, 3), new(EFishType.ClownFish, 1)),
            Book("TropicalSet", "热带拼盘", 45, new(EFishType.ClownFish, 2), new(EFishType.AngelFish, 2)),
            Book("Yakitori", "烤串", 70, new(EFishType.Eel, 2), new(EFishType.Squid, 2)),
            Book("BigPoke", "大碗拌饭", 90, new(EFishType.Tuna, 2), new(EFishType.Salmon, 2)),
            Book("SushiBoat", "寿司船", 140, new(EFishType.Tuna, 1), new(EFishType.Salmon, 1), new(EFishType.Squid, 1), new(EFishType.Marlin, 1)),
            Book("RoastedWhiteShark", "烤大白鲨", 200, new(EFishType.Shark, 2), new(EFishType.Tuna, 2)),
        ];

        /// <summary>The recipe with that id; throws for an id the table lacks.</summary>
        public static Recipe Get(string id) =>
            All.FirstOrDefault(r => r.Id == id) ?? throw new ArgumentException("No recipe is called " + id, nameof(id));

        /// <summary>The board recipe cut from <paramref name="fish"/>.</summary>
        public static Recipe CutFrom(EFishType fish) => All.First(r => r.Source == Source.Board && r.Ingredients[0].Fish == fish);

        private static Recipe Cut(string id, string name, EFishType fish, int prize, float eatSeconds) =>
            new(id, name, Source.Board, prize, eatSeconds, [new Ingredient(fish, 1)]);

        private static Recipe Book(string id, string name, int prize, params Ingredient[] ingredients) =>
            new(id, name, Source.Book, prize, null, ingredients);
    }
}
