using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>The menu framework's samples in a real window: the curtain caught mid-close in both looks, a template screen, and a button's burst.</summary>
public sealed class UiFrameworkWindowTests
{
    private static readonly Color _curtain = CurtainTemplates.COLOR;

    private static Color Mean(Texture2D shot, int x, int y, int w, int h)
    {
        float r = 0f, g = 0f, b = 0f;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var p = shot.GetPixel(i, j);
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }
        var n = w * h;
        return new Color(r / n, g / n, b / n);
    }

    [WindowFact]
    public void The_colour_fade_caught_mid_close_darkens_the_whole_scene_by_its_share()
    {
        var shot = Screenshot.Take(new TidewellGame(), CurtainSample.FADE_NAME, 150);

        var expected = Color.Lerp(SampleBackdrop.SKY, _curtain, CurtainSampleDirector.HELD);
        // The sky: the band above the horizon, where the open sea meets it.
        Assert.True(Screenshot.Share(shot, 20, 40, 200, 60, expected, 0.06f) > 0.95f, $"the sky reads {Mean(shot, 20, 40, 200, 60)}, not {expected}");
    }

    [WindowFact]
    public void The_fish_window_caught_mid_close_shows_the_scene_inside_and_the_curtain_outside()
    {
        var shot = Screenshot.Take(new TidewellGame(), CurtainSample.MASK_NAME, 150);

        Assert.True(Screenshot.Share(shot, 0, 0, 80, 80, _curtain, 0.04f) > 0.95f, "the top-left corner is not covered");
        Assert.True(Screenshot.Share(shot, 1200, 640, 80, 80, _curtain, 0.04f) > 0.95f, "the bottom-right corner is not covered");
        Assert.True(Screenshot.Share(shot, 400, 110, 200, 25, SampleBackdrop.SKY, 0.06f) > 0.9f, "the sky does not show through the window");
        Assert.True(Screenshot.Share(shot, 1160, 350, 20, 20, _curtain, 0.04f) > 0.95f, "the notch of the tail is not covered");
    }

    [WindowFact]
    public void The_start_card_pops_in_over_the_hud_with_its_button()
    {
        var shot = Screenshot.Take(new TidewellGame(), MenuSample.NAME, 90);

        Assert.True(Screenshot.Share(shot, 380, 470, 100, 30, UiKit.PANEL, 0.05f) > 0.9f, "no card panel");
        Assert.True(Screenshot.Share(shot, 520, 410, 60, 20, UiKit.CORAL, 0.06f) > 0.9f, "no play button");
        Assert.True(Screenshot.Share(shot, 700, 240, 60, 30, UiKit.INK, 0.08f) > 0.05f, "no title text");
    }

    [WindowFact]
    public void A_pressed_button_throws_sparks_over_itself_and_not_over_the_others()
    {
        // Frames no longer than a sixtieth of a second, so the first press and the sparks' lives fall on known frames.
        var frames = (int)(VaultSampleDirector.FIRST_PRESS * 60f) + 10;
        var shot = Picture.From(ShotRunner.Capture("button-burst", new TidewellGame(), VaultSample.NAME, frames, _ => Time.MaximumDelta = 1f / 60f));

        static bool Spark((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < c.G - 50;
        // The gain button is the left one of the three along the bottom; the save button, on the right, was not pressed.
        var gain = shot.Share(0.18f, 0.75f, 0.43f, 1f, Spark);
        var save = shot.Share(0.59f, 0.75f, 0.8f, 1f, Spark);
        Assert.True(gain > 0.01f, $"sparks cover {gain:P1} of the gain button's corner");
        Assert.True(save < 0.001f, $"sparks cover {save:P1} of the save button's corner");
    }

    [WindowFact]
    public void Coins_fly_from_the_chest_while_a_catch_floats_up_and_the_hand_taps_the_button()
    {
        // Frames no longer than a sixtieth of a second, so the picture falls early in the second catch's float
        // however fast the machine draws.
        var frames = (int)((0.3f + 0.35f + FeedbackSample.ROUND) * 60f) + 8;
        var shot = ShotRunner.Capture(FeedbackSample.NAME, new TidewellGame(), FeedbackSample.NAME, frames, _ => Time.MaximumDelta = 1f / 60f);
        var gold = new Color(1f, 0.8f, 0.26f);

        Assert.True(Screenshot.Share(shot, 380, 0, 580, 340, gold, 0.15f) > 0.01f, "no coins in flight");
        Assert.True(Screenshot.Share(shot, 700, 355, 350, 100, gold, 0.2f) > 0.02f, "no floating text by the fish");
        Assert.True(Screenshot.Share(shot, 600, 560, 100, 130, new Color(1f, 0.94f, 0.86f), 0.08f) > 0.1f, "no hand on the button");
    }
}
