using Engine;
using PlayThrough.Tests.Player;
using PondrelTools.Vault;
using Xunit.Abstractions;

namespace PlayThrough.Tests;

/// <summary>
/// Long runs where the game is busiest: ten minutes of game time each in CI (TIDEWELL_SOAK_FRAMES=216000 makes it an
/// hour: <c>.ci/soak</c>). No error line, resident memory flat after the warm-up, the log small. At the hub the
/// player carries each round's fish to the three piles and picks up the coins, by input; the round's catch itself is
/// put in the bag (one diver could not feed three cooks).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    // The first minutes still compile code paths the play reaches for the first time (a drowning, a mine): memory is
    // measured from after them.
    private const double WARM_UP_SECONDS = 180;

    /// <summary>Fish a round of the hub soak puts in the bag, as a dive would (the bag's size).</summary>
    private const int ROUND_CATCH = 15;

    [Fact]
    public void The_whole_hub_boat_at_work_with_every_seat_cook_and_waiter()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-playthrough", Path.GetRandomFileName());
        try
        {
            // A saved game that has bought every stand, cook and waiter of the first spot: the whole boat, layout 2.
            using (new PlaySession(dataFolder: folder, startScene: "Demo"))
            {
                foreach (var stand in Enum.GetValues<Progression.Hub.Stand>())
                {
                    foreach (var kind in Enum.GetValues<Progression.Hub.ZoneKind>()) ZoneSaves.MarkBought(HubSite.Of(0).ZoneId(stand, kind));
                }
            }
            using var session = new PlaySession(dataFolder: folder, startScene: Levels.SceneName(0));
            var player = new ScriptedPlayer(session);
            var watch = new SoakWatch(session);
            player.StartGame();
            var boat = Find.First<SushiBoat>()!;
            var served = 0;
            var seated = 0;
            ClientTable.MealServed += () => served++;
            var herring = Resources.Load<Currency>(nameof(EFishType.Herring))!;
            var end = SoakWatch.Frames / 60.0;
            var warm = false;
            while (session.GameSeconds < end)
            {
                // A dive's catch stood in for, so the three cooks have fish; the player carries it to the piles by input.
                var bag = PlayerResourcesHandler.FishAccount!;
                bag.Gain(herring, Math.Max(0, ROUND_CATCH - (int)bag.GetAll()));
                foreach (var stand in boat.CookingStands) player.Unload(stand);
                player.CollectCoins();
                player.Wait(5);
                seated = Math.Max(seated, boat.ClientsManager!.SitPoints.Count(s => s.IsBooked));
                watch.Sample();
                if (!warm && session.GameSeconds >= WARM_UP_SECONDS)
                {
                    warm = true;
                    watch.Warm();
                }
            }
            watch.End();
            output.WriteLine(watch.Summary("the whole hub boat") + $", {served} meals served by hand and waiter, at most {seated} seats taken");

            Assert.Equal(3, boat.CookingStands.Count(s => s.IsPurchased && s.Cook is { } cook && cook.Owner.ActiveInHierarchy && s.Waiter is { } waiter && waiter.Owner.ActiveInHierarchy));
            Assert.Equal(20, boat.ClientsManager!.SitPoints.Count);
            Assert.Equal(20, seated);
            // The kitchen kept going: the cooks cut and the waiters served what the rounds brought.
            Assert.True(served >= 30, "only " + served + " meals were served");
            Assert.Empty(watch.Problems());
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void The_busiest_spot_under_water_hunted_for_the_whole_soak()
    {
        using var session = new PlaySession(startScene: Levels.SceneName(4));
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
