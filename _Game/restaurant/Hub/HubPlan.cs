using System.Numerics;

/// <summary>
/// Where everything stands on the hub boat, in the boat's own space (x along the boat, z across it with the
/// kitchens at the front, -z, toward the dive area, and the dining room behind them at +z by the quay; y up, the deck's
/// top at <see cref="DECK"/>). A cook or the diver works a board from the dining side, facing -z. Layout 0 is the short middle
/// deck; layout 1 adds the left part; layout 2 the right part, the whole boat. The middle stand's tables, the
/// gangway, the bin, the fridge, the sail and upgrade zones stand on the middle part, so every layout has them.
/// The numbers here are the boat's plan; what things cost and hold comes from <see cref="Progression.Hub"/>.
/// </summary>
public static class HubPlan
{
    /// <summary>Height of the deck's top above the water.</summary>
    public const float DECK = 1f;

    /// <summary>Half the boat's beam.</summary>
    public const float HALF_BEAM = 5.5f;

    /// <summary>The walking grid's node size.</summary>
    public const float NODE = 0.5f;

    /// <summary>Depth of the kitchen counters' centre line.</summary>
    public const float COUNTER_Z = -3.6f;

    /// <summary>Where the diver stands to work a stand's piles and boards.</summary>
    public const float WORK_Z = -2.15f;

    /// <summary>Where a stand's cook stands, across the counter from where the diver works, facing the board.</summary>
    public const float COOK_Z = -4.7f;

    /// <summary>The deck of each layout along x: from its left end to its right end, where the water edge is.</summary>
    public static readonly (float Left, float Right)[] DECKS = [(-10f, 11f), (-24f, 11f), (-24f, 25f)];

    /// <summary>The centre of each stand along x, by stand position (middle, left, right).</summary>
    public static readonly float[] STANDS = [0f, -17f, 18f];

    /// <summary>
    /// The tables of each stand (x, z of the table's centre), by stand position; the seats are either side along x. The
    /// front tables stand well outside the stand's hire zones and a back table between them, so that the hire zones'
    /// price boards, which rise over the dining room as the camera sees them, leave every table in view.
    /// </summary>
    public static readonly Vector2[][] TABLES =
    [
        [new(-5.6f, 1.6f), new(0f, 4.2f), new(6f, 1.6f)],
        [new(-22.5f, 1.6f), new(-17f, 4.2f), new(-10.9f, 1.6f)],
        [new(12.4f, 1.6f), new(18f, 4.2f), new(23.6f, 1.6f), new(23.4f, 4.4f)],
    ];

    /// <summary>Half the distance between a table's two seats.</summary>
    public const float SEAT_OFFSET = 0.95f;

    /// <summary>A table top's width (along x, between its two seats) and depth.</summary>
    public static readonly Vector2 TABLE_TOP = new(1f, 0.8f);

    /// <summary>The trigger round a table, wide enough for both seats and the waiter's place (x, z), and how far it reaches to the kitchen side.</summary>
    public static readonly Vector2 TABLE_TRIGGER = new(3f, 2.6f);
    public const float TABLE_TRIGGER_SHIFT = -0.35f;

    /// <summary>Where a waiter stands to serve a table, from its centre (on the kitchen side, clear of the seats).</summary>
    public static readonly Vector3 WAITER_AT_TABLE = new(0f, 0f, -1.05f);

    /// <summary>A stand's waiter idles here, beside its counter and clear of every board's zone.</summary>
    public static readonly Vector3 WAIT_POINT = new(-3.4f, 0f, -2.4f);

    /// <summary>Where a stand's hire zones are, from its centre: the cook's and the waiter's.</summary>
    public static readonly Vector3 COOK_ZONE = new(-2.5f, 0f, -0.4f);
    public static readonly Vector3 WAITER_ZONE = new(2.5f, 0f, -0.4f);

    /// <summary>The buy zone of the next stand, on the edge of the layout before it: the left stand's on layout 0, the right stand's on layout 1.</summary>
    public static readonly Vector3 LEFT_STAND_ZONE = new(-8.6f, 0f, -0.4f);
    public static readonly Vector3 RIGHT_STAND_ZONE = new(10.05f, 0f, 1.5f);

    public static readonly Vector3 GANGWAY = new(-3.5f, 0f, HALF_BEAM);
    public static readonly Vector3 CLIENT_SPAWN = new(-3.5f, 0f, 4.6f);
    public static readonly Vector3 BIN = new(-8.2f, 0f, -3.9f);
    public static readonly Vector3 FRIDGE = new(8.6f, 0f, -4.4f);
    public static readonly Vector3 FRIDGE_ZONE = new(8.6f, 0f, -2.7f);
    // The suit zone in front of the sail zone and the right stand's zone beside them: each sign and board in its own
    // place on the screen, and the suit zone, which quests send the player to, clear of the map button.
    public static readonly Vector3 SAIL_ZONE = new(8.3f, 0f, 3.6f);
    public static readonly Vector3 UPGRADE_ZONE = new(8.3f, 0f, 0.5f);
    public static readonly Vector3 COUNTER = new(-8.2f, 0f, 4.2f);
    public static readonly Vector3 MONEY_BAG = new(-6.3f, 0f, -1.4f);

    /// <summary>Where the diver comes back aboard after drowning: the same spot of the middle deck in every layout.</summary>
    public static readonly Vector3 SPAWN = new(7.6f, 0f, -1.2f);

    /// <summary>Where along the front rail the opening over the water is (the diving plank), and where the ladder climbs the hull's front.</summary>
    public const float WATER_EDGE_X = 3.3f;
    public const float OPENING_WIDTH = 1.8f;
    public const float CLIMB_X = -5.5f;

    /// <summary>
    /// Where a fishing spot moors its hub: the boat's front (the dining side) faces the dive area, the plane z = 0, a
    /// metre and a half in front of it, the water's surface at y = 0.
    /// </summary>
    public static readonly Vector3 PORT = new(0f, 0f, HALF_BEAM + 1.5f);

    /// <summary>
    /// The places the diver's water set-up needs on this boat moored at <paramref name="port"/>: the spawn point, the
    /// opening in the front rail with the hop's landing in the dive plane below it, the ladder's foot in the water and
    /// its top on the deck, and the boat's middle. The front rail runs the whole length of every layout, so one set
    /// serves them all.
    /// </summary>
    public static DiveSite.Layout DiveLayout(Vector3 port)
    {
        var front = port.Z - HALF_BEAM;
        return new DiveSite.Layout(
            SpawnPoint: port + new Vector3(SPAWN.X, DECK, SPAWN.Z),
            WaterEdgeCenter: new Vector3(port.X + WATER_EDGE_X, DECK + 0.9f, front + 0.05f),
            WaterEdgeSize: new Vector3(OPENING_WIDTH, 1.8f, 0.6f),
            JumpEndPoint: new Vector3(port.X + WATER_EDGE_X, -2.6f, 0f),
            ClimbZoneCenter: new Vector3(port.X + CLIMB_X, -0.8f, 0f),
            ClimbZoneSize: new Vector3(1.4f, 1.6f, 1.4f),
            ClimbPoint: new Vector3(port.X + CLIMB_X, DECK, front + 1.1f),
            BoatCenter: port + new Vector3((DECKS[0].Left + DECKS[0].Right) / 2f, DECK, 0f));
    }

    /// <summary>How far off the boat starts before it sails into port.</summary>
    public const float ARRIVAL_OFFSET = 36f;

    /// <summary>The grid that covers the whole boat.</summary>
    public static (Vector3 Center, int Width, int Depth) Grid()
    {
        var left = DECKS[^1].Left - 1f;
        var right = DECKS[^1].Right + 1f;
        var width = (int)MathF.Ceiling((right - left) / NODE);
        var depth = (int)MathF.Ceiling((HALF_BEAM * 2f + 2f) / NODE);
        return (new Vector3((left + right) / 2f, DECK, 0f), width, depth);
    }
}
