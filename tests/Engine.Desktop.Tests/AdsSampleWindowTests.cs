/*
 * Takes pictures of the ads sample after a set number of frames and measures which share of a
 * rectangle comes close to an expected colour. Rectangles are x, y, width and height in pixels
 * from the top-left, followed by the colour and its tolerance. The first test looks at the sample
 * as it starts; the second opens the countdown over it and checks both the new card and the dimmed
 * one behind.
 */
using Engine.Rendering;
using Menus;
using PondrelTools.Menus;

namespace Engine.Desktop.Tests;

/// <summary>The ads sample in a real window: its four cards, and the countdown screen over them.</summary>
public sealed class AdsSampleWindowTests
{
    [WindowFact]
    public void The_sample_shows_the_waiting_buttons_the_running_fill_the_popup_and_the_backdrop()
    {
        var shot = Screenshot.Take(new TidewellGame(), AdsSample.NAME, 90);

        Assert.True(Screenshot.Share(shot, 30, 450, 260, 80, UiKit.PANEL, 0.03f) > 0.95f, "no first card");
        Assert.True(Screenshot.Share(shot, 390, 456, 40, 6, AdsSample.FILL, 0.1f) > 0.9f, "the fill is not running down its bar");
        // Same bar and height as the patch before, 140 pixels further right: filled at 390 and
        // empty at 530 means the fill stands somewhere between.
        Assert.True(Screenshot.Share(shot, 530, 456, 40, 6, AdsSample.FILL, 0.1f) < 0.05f, "the fill is still full");
        Assert.True(Screenshot.Share(shot, 690, 215, 220, 90, UiKit.INK, 0.15f) > 0.02f, "no popup question");
        Assert.True(Screenshot.Share(shot, 995, 470, 250, 60, UiKit.DEEP, 0.03f) > 0.95f, "the backdrop does not cover its card");
        Assert.True(Screenshot.Share(shot, 1195, 235, 40, 40, UiKit.CORAL, 0.08f) > 0.3f, "no close button on the backdrop");
    }

    [WindowFact]
    public void The_countdown_screen_dims_the_sample_under_its_card_and_counts_down()
    {
        var shot = ShotRunner.Capture("ads-countdown", new TidewellGame(), AdsSample.NAME, 100, _ =>
        {
            // The menu's template is registered before the countdown is started, so the manager
            // already knows it by then.
            MenuManager.Instance!.RegisterNewMenuPrefab(Resources.LoadTemplate(nameof(AutoAdsMenu))!);
            Find.First<AdsSampleDirector>()!.RunCountdown();
        });

        Assert.True(Screenshot.Share(shot, 380, 440, 500, 30, UiKit.PANEL, 0.03f) > 0.9f, "no countdown card");
        Assert.True(Screenshot.Share(shot, 590, 300, 100, 120, UiKit.GOLD, 0.1f) > 0.08f, "no seconds on the card");
        Assert.True(Screenshot.Share(shot, 500, 225, 280, 50, UiKit.INK, 0.1f) > 0.05f, "no title on the card");
        // Blending by the dim colour's own alpha gives what shows through it: an alpha of 0.6
        // would leave 40% of the panel colour. The patch below is the one that held the plain
        // panel colour in the first test.
        var dimmed = Color.Lerp(UiKit.PANEL, AdsContent.COUNTDOWN_DIM, AdsContent.COUNTDOWN_DIM.A);
        Assert.True(Screenshot.Share(shot, 30, 450, 260, 80, dimmed.WithAlpha(1f), 0.04f) > 0.9f, "the cards behind are not dimmed");
    }
}
