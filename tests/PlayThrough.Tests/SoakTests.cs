using PlayThrough.Tests.Player;
using Xunit.Abstractions;

namespace PlayThrough.Tests;

/// <summary>
/// Long runs where the game is busiest: ten minutes of game time each in CI (TIDEWELL_SOAK_FRAMES=216000 makes it an
/// hour: <c>.ci/soak</c>). No error line, resident memory flat after the warm-up, the log small.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    // The first minutes still compile code paths the play reaches for the first time (a drowning, a mine): memory is
    // measured from after them.
    private const double WARM_UP_SECONDS = 180;

    [Fact]
    public void The_busiest_spot_under_water_hunted_for_the_whole_soak()
    {
        using var session = new PlaySession(startScene: "FishingSpot4");
        var player = new ScriptedPlayer(session);
        var watch = new SoakWatch(session);
        player.StartGame();
        player.Hunt(WARM_UP_SECONDS);
        watch.Warm();
        var end = SoakWatch.Frames / 60.0;
        var shots = 0;
        player.Hunt(end - session.GameSeconds, () =>
        {
            if (++shots % 20 == 0) watch.Sample();
        });
        watch.End();
        output.WriteLine(watch.Summary("spot 4 under water") + $", {shots} shots");
        Assert.Empty(watch.Problems());
    }
}
