using Engine;

public static partial class Progression
{
    /// <summary>
    /// The hub boat and its restaurant. Base prices are those at spot 0; a spot multiplies them by its
    /// <see cref="Spots.Spot.PriceMultiplier"/> (<see cref="PriceAt"/>). Buying a stand moves the boat to the layout
    /// that opens it. Every layout also has a meal bin, a fridge, a sail zone, an upgrade zone and a gangway with the
    /// clients' spawn and exit. Zone, pile and seat ids name the spot (<see cref="ZoneId"/>).
    /// </summary>
    public static class Hub
    {
        /// <summary>The stands, by place on the deck; the values match the cooking stand's own position kinds.</summary>
        public enum Stand
        {
            Middle = 0,
            Left = 1,
            Right = 2,
        }

        /// <summary>The buy zones of a stand; the values match the cooking stand's own zone kinds.</summary>
        public enum ZoneKind
        {
            Stand = 0,
            Waiter = 1,
            Cook = 2,
        }

        /// <summary>
        /// What a stand costs at spot 0 (0: it starts unlocked), how many cutting boards it has, and the prices of
        /// its cook and its waiter.
        /// </summary>
        public sealed record StandPrices(Stand Stand, int Price, int Boards, int Cook, int Waiter);

        public static IReadOnlyList<StandPrices> Stands { get; } =
        [
            new(Stand.Middle, 0, 1, 60, 90),
            new(Stand.Left, 150, 1, 150, 200),
            new(Stand.Right, 450, 2, 300, 400),
        ];

        /// <summary>
        /// One layout of the boat: <paramref name="Stand"/> is the stand it adds (layout 0 holds the middle stand
        /// from the start), with its tables of two seats each.
        /// </summary>
        public sealed record Layout(int Index, Stand Stand, string Deck, int Tables, int Seats);

        /// <summary>The layouts by boat level.</summary>
        public static IReadOnlyList<Layout> Layouts { get; } =
        [
            new(0, Stand.Middle, "a short deck", 3, 6),
            new(1, Stand.Left, "a longer deck", 6, 12),
            new(2, Stand.Right, "the whole boat", 10, 20),
        ];

        public const int SEATS_PER_TABLE = 2;

        /// <summary>Coins in the diver's first money bag on the deck (gone once any quest is completed).</summary>
        public const int FIRST_MONEY_BAG = 30;

        /// <summary>Meals a waiter carries at most.</summary>
        public const int WAITER_CARRY = 3;

        /// <summary>The price of a stand's zone at <paramref name="spot"/>: its spot-0 price times the spot's multiplier.</summary>
        public static int PriceAt(int spot, Stand stand, ZoneKind zone)
        {
            var prices = Of(stand);
            var basePrice = zone switch
            {
                ZoneKind.Stand => prices.Price,
                ZoneKind.Cook => prices.Cook,
                _ => prices.Waiter,
            };
            return basePrice * (Spots.Get(spot)?.PriceMultiplier ?? 1);
        }

        public static StandPrices Of(Stand stand) => Stands[(int)stand];

        /// <summary>A zone's id at a spot, as the zone saves know it: "S2.Left.Cook".</summary>
        public static string ZoneId(int spot, Stand stand, ZoneKind zone) => "S" + spot + "." + stand + "." + zone;

        /// <summary>One look of a client, a cook or a waiter: its clothes' main and second colour and its scale.</summary>
        public sealed record Figure(string Description, Color Main, Color Accent, float Scale = 1f);

        /// <summary>The six client looks.</summary>
        public static IReadOnlyList<Figure> Clients { get; } =
        [
            new("fisherman in a yellow oilskin", new Color(0.98f, 0.82f, 0.12f), new Color(0.20f, 0.22f, 0.26f)),
            new("tourist in a flowered shirt and straw hat", new Color(0.95f, 0.42f, 0.55f), new Color(0.90f, 0.80f, 0.52f)),
            new("office worker in grey", new Color(0.48f, 0.50f, 0.54f), new Color(0.92f, 0.92f, 0.94f)),
            new("grandmother in purple", new Color(0.55f, 0.30f, 0.65f), new Color(0.88f, 0.88f, 0.90f)),
            new("child", new Color(0.30f, 0.70f, 0.95f), new Color(0.98f, 0.60f, 0.20f), 0.7f),
            new("sailor in white and blue", new Color(0.96f, 0.96f, 0.96f), new Color(0.12f, 0.24f, 0.60f)),
        ];

        public static Figure Cook { get; } = new("cook in white with a tall hat", new Color(0.97f, 0.97f, 0.97f), new Color(0.85f, 0.85f, 0.88f));

        public static Figure Waiter { get; } = new("waiter in a black vest", new Color(0.08f, 0.08f, 0.10f), new Color(0.96f, 0.96f, 0.96f));
    }
}
