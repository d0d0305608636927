/// <summary>
/// The game's authored content in one place: every number and text a designer tunes (what lives in the sea, what it
/// costs, what it pays, what the quest line asks and gives). Builders of scenes, zones, screens and quests read it;
/// content tests pin it. Change a number here, never in a builder.
/// <para>
/// Each area is a nested static class, so it can be read on its own and its lists are ready whenever first touched:
/// <see cref="Catalogue"/> (the vault's currencies: fish, money, treasures), <see cref="Spots"/> (the four fishing
/// spots and their fish), <see cref="Underwater"/> (flocks, chests, mines), <see cref="WorldMap"/>,
/// <see cref="Experience"/>, <see cref="Hub"/> (boat layouts, stands, staff, clients), <see cref="Recipes"/>,
/// <see cref="Upgrades"/> (the shop's catalogue), <see cref="Quests"/> (the quest line), <see cref="Gates"/> (what opens
/// after how many completed quests) and <see cref="Tuning"/>.
/// </para>
/// <para>
/// Units: world units; depths are in metres, negative below the surface, and the diver's depth reading is
/// world y × <see cref="METRES_PER_UNIT"/> (so -35 m is y = -100). Prices and prizes are in coins; times in seconds.
/// Texts are Simplified Chinese, as the player sees them.
/// </para>
/// </summary>
public static partial class Progression
{
    /// <summary>Metres of depth reading per world unit of height.</summary>
    public const float METRES_PER_UNIT = 0.35f;

    /// <summary>The depth reading, in metres, at world height <paramref name="y"/>.</summary>
    public static float ToMetres(float y) => y * METRES_PER_UNIT;

    /// <summary>The world height of a depth reading of <paramref name="metres"/>.</summary>
    public static float ToWorldY(float metres) => metres / METRES_PER_UNIT;

    /// <summary>Every player-facing text of the table (names, units, row and quest texts), for checks that the bundled font covers them.</summary>
    public static IEnumerable<string> Texts() =>
        Catalogue.All.Select(e => e.Name)
            .Concat(Spots.All.Select(s => s.Name))
            .Concat(Recipes.All.Select(r => r.Name))
            .Concat(Upgrades.Tabs.Select(t => t.Name))
            .Concat(Upgrades.All.SelectMany(u => new[] { u.Name, u.Suffix }))
            .Append(Upgrades.ROW_TEXT)
            .Concat(Quests.Line.Select(q => q.Text).OfType<string>())
            .Where(t => t.Length > 0)
            .Distinct();
}
