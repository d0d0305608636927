/*
 * Collects the texts that the sailing screens can show and checks that the default font has a
 * glyph for each character in them. Texts feeds the theory one string per case, so a failure names
 * the text as well as the characters.
 */
using Engine.UI.Text;
using Menus;

namespace Game.Tests.Sailing;

public sealed class MapTextTests
{
    /// <summary>Every text the spots, the map, its cards and the sail and merchant screens show.</summary>
    public static TheoryData<string> Texts()
    {
        var texts = new TheoryData<string>();
        foreach (var spot in Progression.Spots.All)
        {
            texts.Add(spot.Name);
            texts.Add(GetToSpotObjective.GO_TO_TEXT + spot.Name);
        }
        foreach (var fish in Progression.Catalogue.All) texts.Add(fish.Name);
        // Numbers are put together while the game runs, so the ten digits stand in for them.
        foreach (var text in new[]
        {
            FishSpotWorldMenu.DIVE_TEXT, FishSpotWorldMenu.LEVEL_CAPTION,
            "0123456789", StartSailingMenu.QUESTION, StartSailingMenu.YES, StartSailingMenu.NO, OpenSailingMenu.WARNING, OpenSailingMenu.FIRST_TIME_TEXT,
            MerchantMenu.TITLE, MerchantMenu.SELL, MerchantMenu.EXIT, GetToSpotObjective.SAIL_TEXT,
        })
        {
            texts.Add(text);
        }
        return texts;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_bundled_font_draws_every_character(string text)
    {
        // Runes, unlike chars, keep a surrogate pair together as one character.
        var missing = text.EnumerateRunes().Where(r => Fonts.Default.Resolve(r.Value, false, out _) is null).Select(r => r.ToString());

        Assert.Empty(missing);
    }
}
