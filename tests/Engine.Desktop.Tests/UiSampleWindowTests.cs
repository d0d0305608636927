using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>The UI sample screen drawn in a real window: each part shows its colour where it was placed.</summary>
public sealed class UiSampleWindowTests
{
    private readonly List<string> _failures = new();

    /// <summary>Notes a region whose share of <paramref name="color"/> falls outside [<paramref name="min"/>, <paramref name="max"/>].</summary>
    private void Expect(Texture2D shot, string what, (int X, int Y, int W, int H) region, Color color, float min, float max = 1f, float tolerance = 0.08f)
    {
        var share = Screenshot.Share(shot, region.X, region.Y, region.W, region.H, color, tolerance);
        if (share < min || share > max) _failures.Add($"{what}: {share:0.###} of {region} is {color.ToHex()}, expected {min}..{max}");
    }

    [WindowFact]
    public void The_sample_screen_shows_its_panel_bar_button_picture_and_text()
    {
        var shot = Screenshot.Take(new TidewellGame(), UiSample.NAME);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // Regions in window pixels (y down) of the 1280 × 720 layout.
        Expect(shot, "background", (20, 20, 180, 60), UiSample.BACKGROUND, 0.99f);
        Expect(shot, "panel", (250, 560, 100, 30), UiSample.PANEL, 0.99f);
        Expect(shot, "the panel's rounded corner", (240, 110, 3, 3), UiSample.BACKGROUND, 0.99f);
        Expect(shot, "filled part of the bar", (490, 218, 300, 20), UiSample.BAR_FILL, 0.99f);
        Expect(shot, "empty part of the bar", (830, 218, 150, 20), UiSample.BAR_BACK, 0.99f);
        Expect(shot, "button", (365, 480, 30, 60), UiSample.BUTTON, 0.95f);
        Expect(shot, "the fish picture", (330, 255, 60, 25), new Color(1f, 0.55f, 0.2f), 0.9f);
        Expect(shot, "the dial's filled three quarters", (955, 375, 20, 20), UiSample.DIAL, 0.95f);
        Expect(shot, "the dial's empty quarter", (915, 335, 25, 25), UiSample.DIAL, 0f, 0.05f);

        // Text: white strokes of the Chinese line, yellow digits, the coin icon, dark letters on the button.
        Expect(shot, "the Chinese line", (480, 334, 220, 26), Color.White, 0.08f, 0.6f, 0.25f);
        Expect(shot, "yellow digits", (575, 300, 75, 26), new Color(1f, 0.835f, 0.29f), 0.08f, 0.6f, 0.2f);
        Expect(shot, "the inline coin", (546, 306, 12, 12), new Color(1f, 0.84f, 0.2f), 0.5f, 1f, 0.15f);
        Expect(shot, "button caption", (410, 495, 140, 30), new Color(0.15f, 0.08f, 0.02f), 0.08f, 0.6f, 0.2f);
        Assert.Empty(_failures);
    }
}
