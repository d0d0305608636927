namespace Engine.Desktop.Tests;

/// <summary>The open sea in a real window: it reaches the horizon, so no sky shows beside it even in a wide window.</summary>
public sealed class SeaWindowTests
{
    [WindowFact]
    public void In_a_21_by_9_window_the_sea_reaches_both_sides_below_the_horizon()
    {
        var shot = ShotRunner.Capture("Demo-1680x720", new TidewellGame(), DemoScene.NAME, 20, configure: o => (o.ScreenWidth, o.ScreenHeight) = (1680, 720));
        Assert.Equal((1680, 720), (shot.Width, shot.Height));

        Assert.True(Screenshot.Share(shot, 0, 0, 1680, 40, DemoScene.SKY, 0.08f) > 0.9f, "no sky above the horizon");
        // Window pixels, y down: the bands at both edges, from just below the horizon to the bottom.
        Assert.True(Screenshot.Share(shot, 0, 170, 80, 550, DemoScene.SKY, 0.08f) < 0.01f, "sky shows beside the sea at the left");
        Assert.True(Screenshot.Share(shot, 1600, 170, 80, 550, DemoScene.SKY, 0.08f) < 0.01f, "sky shows beside the sea at the right");
    }
}
