using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>The zone sample in a real window, caught while the diver pays the pay zone.</summary>
public sealed class ZoneSampleWindowTests
{
    private static readonly Color _barFill = new(0.3f, 0.85f, 0.4f);
    // The empty track of a bar, a light grey-blue over the board's dark panel.
    private static readonly Color _barBack = new(0.36f, 0.41f, 0.46f);
    // The lit face of a coin; the crowns on the treasure shelf behind the flights are a deeper yellow.
    private static readonly Color _coin = new(1f, 1f, 0.43f);

    [WindowFact]
    public void Mid_payment_the_pay_board_is_part_filled_and_coins_fly_to_the_cash_box()
    {
        // The scene moves with time: each frame counts as at most a 60th of a second, so frame 190 is the same
        // moment of the diver's walk (about a second into the payment) however slowly a busy machine draws it.
        var shot = ShotRunner.Capture("ZoneSample", new TidewellGame(), ZoneSample.NAME, 190, _ => Time.MaximumDelta = 1f / 60f);

        var fill = Screenshot.Share(shot, 200, 360, 160, 18, _barFill, 0.08f);
        Assert.True(fill is > 0.1f and < 0.7f, $"the pay board's bar is not part-filled: {fill:0.###} of it is green");
        Assert.True(Screenshot.Share(shot, 300, 362, 56, 14, _barBack, 0.06f) > 0.9f, "the end of the pay board's bar is filled");
        Assert.True(Screenshot.Share(shot, 140, 200, 160, 120, _coin, 0.1f) > 0.02f, "no coins in flight above the cash box");
    }
}
