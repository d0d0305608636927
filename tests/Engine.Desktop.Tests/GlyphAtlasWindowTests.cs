/*
 * Boots a real window with no scenes, then asks a glyph atlas for 700 Chinese characters at a
 * range of sizes and inspects the resulting textures. For each size the characters are all
 * requested first and looked up afterwards, and each page is read back once. Failures are gathered
 * as text across the sizes and asserted together at the end, so one bad glyph does not hide the
 * others.
 */
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>The desktop host's glyph atlases: every character asked for is on a page, whole, at every size text is drawn.</summary>
public sealed class GlyphAtlasWindowTests
{
    /// <summary>
    /// Registers nothing, since the test needs the host only for its window and graphics context.
    /// </summary>
    private sealed class NoScenes : GameDefinition
    {
        public override void Register(ContentRegistry content) { }
    }

    [WindowFact]
    public void Every_glyph_of_a_long_Chinese_text_is_drawn_at_every_size_from_12_to_200_pixels()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-atlas", Path.GetRandomFileName());
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = dir, EchoLog = false, Seed = 1 });
            host.Boot(new NoScenes());
            var face = Fonts.Default.Faces[1];
            // A long text: the first 700 Chinese characters the bundled face has, enough to fill several pages at the top size.
            var text = Enumerable.Range(0x4E00, 0x9FFF - 0x4E00).Where(face.HasGlyph).Take(700).ToArray();
            // Guards the test itself: with fewer characters the checks below could pass without
            // filling several pages.
            Assert.Equal(700, text.Length);

            // Declared after the host, so it is disposed before it, while the window still exists.
            using var atlases = new GlyphAtlasSet();
            var failures = new List<string>();
            foreach (var size in new[] { 0f, 12f, 16f, 20f, 24f, 32f, 48f, 64f, 96f, 128f, 160f, 200f, 10_000f })
            {
                var atlas = atlases.For(face, size)!;
                // The whole text is requested before any page is read back; an image cached
                // earlier would lack the glyphs added later and report them blank.
                foreach (var c in text) atlas.Require(c);
                var placed = new List<(uint Texture, Rectangle Rect)>();
                var pages = new Dictionary<uint, Image>();
                foreach (var c in text)
                {
                    if (!atlas.TryGetGlyph(c, out var texture, out var rect, out _) || rect.Width <= 0 || rect.Height <= 0)
                    {
                        failures.Add($"{size} px: U+{c:X4} has no picture");
                        continue;
                    }
                    if (rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
                        failures.Add($"{size} px: U+{c:X4} lies outside its page");
                    // Only rectangles on the same texture can collide; equal coordinates on two
                    // pages are fine.
                    if (placed.Any(p => p.Texture == texture.Id && Overlap(p.Rect, rect)))
                        failures.Add($"{size} px: U+{c:X4} overlaps another character");
                    placed.Add((texture.Id, rect));
                    if (!pages.TryGetValue(texture.Id, out var image)) pages[texture.Id] = image = Raylib.LoadImageFromTexture(texture);
                    if (!HasInk(image, rect)) failures.Add($"{size} px: U+{c:X4} is blank on its page");
                }
                foreach (var image in pages.Values) Raylib.UnloadImage(image);
                if (size >= 128f) Assert.True(atlas.PageCount > 1, "the largest step should need several pages for this text");
            }
            // Up to twenty messages are enough to diagnose a failure without flooding the report.
            Assert.Empty(failures.Take(20));
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: a rectangle ending at x = 10 and one starting at x
    /// = 10 do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static unsafe bool HasInk(Image image, Rectangle rect)
    {
        // Pages are grey and alpha, two bytes a pixel: the alpha holds the coverage.
        var pixels = (byte*)image.Data;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                // On a page 512 wide, x = 3 and y = 2 give byte (2 * 512 + 3) * 2 + 1 = 2055, and
                // one covered pixel is enough.
                if (pixels[(y * image.Width + x) * 2 + 1] > 0) return true;
            }
        }
        return false;
    }
}
