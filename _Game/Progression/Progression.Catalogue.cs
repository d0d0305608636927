using Engine;

public static partial class Progression
{
    /// <summary>
    /// The vault's currency catalogue, in its fixed order: the ten fish first (in <see cref="EFishType"/> order), then
    /// the money at <see cref="MONEY_INDEX"/>, then the three treasures. The order is the currencies' identity in
    /// saves, so entries are only ever appended.
    /// </summary>
    public static class Catalogue
    {
        public const int FISH_COUNT = 10;
        public const int MONEY_INDEX = 10;

        /// <summary>What a catalogue entry is.</summary>
        public enum Kind
        {
            Fish,
            Money,
            Treasure,
        }

        /// <summary>
        /// One currency: its index in the vault, its asset name (the key builders and saves use), its display name,
        /// its main colour and a note on its look, and for fish the health (harpoon and knife damage take it down) and
        /// the body size in world units.
        /// </summary>
        public sealed record Entry(int Index, string AssetName, string Name, Kind Kind, Color Color, string Look, int Health = 0, float Size = 0f)
        {
            public bool IsFish => Kind == Kind.Fish;

            public bool IsTreasure => Kind == Kind.Treasure;

            /// <summary>The fish type of a fish entry; <see cref="EFishType.Whatever"/> for money and treasures.</summary>
            public EFishType FishType => IsFish ? (EFishType)Index : EFishType.Whatever;
        }

        public static IReadOnlyList<Entry> All { get; } =
        [
            new(0, "Herring", "鲱鱼", Kind.Fish, new Color(0.62f, 0.74f, 0.88f), "silver blue, forked tail", 10, 0.6f),
            new(1, "ClownFish", "小丑鱼", Kind.Fish, new Color(1f, 0.48f, 0.08f), "orange, white bands", 10, 0.6f),
            new(2, "AngelFish", "神仙鱼", Kind.Fish, new Color(1f, 0.84f, 0.16f), "yellow, tall triangle fins", 20, 0.8f),
            new(3, "Eel", "鳗鱼", Kind.Fish, new Color(0.36f, 0.66f, 0.24f), "green, long and thin", 30, 1.4f),
            new(4, "Tuna", "金枪鱼", Kind.Fish, new Color(0.14f, 0.22f, 0.48f), "dark blue back, silver belly", 40, 1.4f),
            new(5, "Salmon", "三文鱼", Kind.Fish, new Color(0.97f, 0.52f, 0.40f), "pink, hooked jaw, spotted back", 30, 1.1f),
            new(6, "Jellyfish", "水母", Kind.Fish, new Color(0.86f, 0.42f, 0.9f), "violet bell, trailing tentacles", 20, 0.9f),
            new(7, "Marlin", "旗鱼", Kind.Fish, new Color(0.18f, 0.42f, 0.86f), "blue, spear bill, sail fin", 60, 2.0f),
            new(8, "Squid", "鱿鱼", Kind.Fish, new Color(0.92f, 0.34f, 0.36f), "red, mantle and arms", 40, 1.2f),
            new(9, "Shark", "鲨鱼", Kind.Fish, new Color(0.50f, 0.56f, 0.64f), "grey, dorsal fin, never flees", 100, 2.5f),
            new(10, "Money", "金币", Kind.Money, new Color(1f, 0.78f, 0.16f), "gold coin"),
            new(11, "Pearl", "珍珠", Kind.Treasure, new Color(0.97f, 0.93f, 0.95f), "white"),
            new(12, "Ruby", "红宝石", Kind.Treasure, new Color(0.86f, 0.08f, 0.22f), "red gem"),
            new(13, "Crown", "王冠", Kind.Treasure, new Color(1f, 0.78f, 0.12f), "gold crown"),
        ];

        /// <summary>The entry of a fish type (not <see cref="EFishType.Whatever"/>).</summary>
        public static Entry Of(EFishType fish) => All[(int)fish];

        /// <summary>The entry with that asset name; throws for a name the catalogue lacks.</summary>
        public static Entry Of(string assetName) =>
            All.FirstOrDefault(e => e.AssetName == assetName) ?? throw new ArgumentException("No catalogue entry is called " + assetName, nameof(assetName));
    }
}
