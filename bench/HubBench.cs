using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Routines;
using PlayThrough.Tests.Player;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Engine.Bench;

/// <summary>
/// The hub boat at its fullest, in the game's content on a headless host: the whole boat (layout 2), every stand
/// bought with its cook and waiter at work on stocked piles, 20 clients on the seats and four more walking the length
/// of the deck, 30 characters in all, and the diver walking the seats to pick up the coins the clients pay and
/// topping the piles up every minute, as a player at the hub does, and a new client sent to every seat freed: coins
/// nobody picks up would build new pick-ups at every payment, piles nobody stocks would leave the cooks idle after
/// some minutes, and the restaurant alone sends fewer clients than twenty seats served this fast take, so the boat
/// would not stay at its busiest over a long run.
/// <list type="bullet">
/// <item><see cref="FullHubFrame"/>: one frame of it (budget 1 ms; 0 B in frames without a meal or a tween);</item>
/// <item><see cref="FiveNewPaths"/>: a frame in which five walkers are given new destinations (budget 1.5 ms);</item>
/// <item><see cref="OnePath"/>: one path from end to end of the largest hub grid (budget 0.2 ms);</item>
/// <item><see cref="Rescan"/>: rescanning the grid after a layout change (budget 20 ms).</item>
/// </list>
/// Run: <c>dotnet run -c Release --project bench -- --filter '*HubBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class HubBench
{
    public const int WALKERS = 4;
    public const int NEW_PATHS = 5;

    /// <summary>Seconds the diver rests between its rounds of the seats' coins.</summary>
    public const float COIN_ROUND_PAUSE = 5f;

    /// <summary>Fish on each stand's pile at the start and after each restock.</summary>
    public const int PILE = 400;

    /// <summary>Seconds between the diver's restocks of the piles.</summary>
    public const float RESTOCK_SECONDS = 60f;

    private HeadlessHost _host = null!;
    private GridGraph _grid = null!;
    private readonly List<AIController> _walkers = new();
    private readonly List<Account> _piles = new();
    private readonly NavPath _path = new();
    private Vector3 _left;
    private Vector3 _right;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 1, StartScene = DemoScene.NAME, DataDirectory = Path.Combine(Path.GetTempPath(), "tidewell-bench-hub-" + Environment.ProcessId) });
        _host.Boot(new TidewellGame());
        var site = HubSite.Of(0);
        var herring = Resources.Load<Currency>(nameof(EFishType.Herring))!;
        foreach (var stand in Enum.GetValues<Progression.Hub.Stand>())
        {
            foreach (var kind in Enum.GetValues<Progression.Hub.ZoneKind>()) ZoneSaves.MarkBought(site.ZoneId(stand, kind));
            var pile = Vault.OpenAccount(site.Id(stand, "Fish"));
            pile.Gain(herring, PILE);
            _piles.Add(pile);
        }
        var boat = HubBuilder.Build(null, site, Vector3.Zero, sailIn: false);
        _host.Step();
        // Every seat gets its client at once (the restaurant would take a minute to fill).
        var manager = boat.ClientsManager!;
        foreach (var seat in manager.SitPoints.Where(s => s.CanBook())) manager.SpawnClient()!.SetSitPoint(seat);
        _left = boat.PortPosition + new Vector3(HubPlan.DECKS[^1].Left + 1f, HubPlan.DECK, 0.8f);
        _right = boat.PortPosition + new Vector3(HubPlan.DECKS[^1].Right - 1f, HubPlan.DECK, 0.8f);
        for (var i = 0; i < WALKERS; i++)
        {
            var client = manager.SpawnClient()!;
            client.UpdateQueuePosition(i % 2 == 0 ? _left : _right);
            _walkers.Add(client.Controller);
        }
        _walkers.Add(boat.CookingStands[0].Waiter!);
        var diver = SampleDiver.Create(null, boat.PortPosition + HubPlan.SPAWN + new Vector3(0f, HubPlan.DECK, 0f));
        diver.StartRoutine(diver.GatherCoins(manager.SitPoints, COIN_ROUND_PAUSE));
        diver.StartRoutine(Restock(herring));
        diver.StartRoutine(KeepSeatsTaken(manager));
        _grid = boat.Updater!.PathGraph!;
        _host.Step(60 * 8);
        var characters = Find.All<BaseController>().Count(c => c is ClientController or AICookController or AIWaiterController);
        if (characters < 30) throw new InvalidOperationException("The hub has " + characters + " characters, not 30.");
    }

    /// <summary>The diver's catch brought to the piles, so the cooks never run out however long the run.</summary>
    private IEnumerator Restock(Currency herring)
    {
        var wait = new WaitSeconds(RESTOCK_SECONDS);
        while (true)
        {
            yield return wait;
            foreach (var pile in _piles) pile.Gain(herring, PILE - pile.Get(herring));
        }
    }

    /// <summary>
    /// A client for every seat freed, each second: the restaurant itself sends one every few seconds, and with meals
    /// ready its clients eat and go in less time than that, so without this the boat settles at a few seated clients.
    /// </summary>
    private static IEnumerator KeepSeatsTaken(ClientsManager manager)
    {
        var wait = new WaitSeconds(1f);
        while (true)
        {
            yield return wait;
            var seats = manager.SitPoints;
            for (var i = 0; i < seats.Count; i++)
            {
                if (seats[i].CanBook() && manager.SpawnClient() is { } client) client.SetSitPoint(seats[i]);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var data = _host.World.DataPath;
        _host.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    [Benchmark]
    public void FullHubFrame() => _host.Step();

    [Benchmark]
    public void FiveNewPaths()
    {
        _flip = !_flip;
        for (var i = 0; i < NEW_PATHS; i++) _walkers[i].SetInput(new AIInput((i % 2 == 0) == _flip ? _left : _right));
        _host.Step();
    }

    [Benchmark]
    public NavPath OnePath() => _grid.FindPath(_left, _right, _path);

    [Benchmark]
    public void Rescan() => _grid.Scan();
}
