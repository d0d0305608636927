using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using PondrelTools.CameraManager;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// Runs the hub sample's restaurant day once the boat is in port: the diver's bag is topped up, and it goes round the
/// middle stand (fish pile, board, meal pile), serves every table that is out, picks up the coins on the seats, then
/// hires the middle cook and waiter and buys the left stand (its wallet topped up to each price), and starts over at
/// the newest stand. After each upgrade the deck camera frames the larger boat. On the full boat it seats a client on
/// every seat and tours the stands close up while the diver picks up the seats' coins; to show an upgrade it buys the
/// left stand at once.
/// </summary>
public sealed class HubSampleDirector : Behaviour
{
    public const int HERRING = 10;
    public const int CLOWNFISH = 4;

    /// <summary>Seconds the full boat's camera stays on each view.</summary>
    public const float TOUR_STEP = 6f;

    /// <summary>Seconds the full boat's diver rests between its rounds of the seats' coins.</summary>
    public const float COIN_ROUND_PAUSE = 5f;

    /// <summary>Where the close view of a stand looks from.</summary>
    public static readonly Vector3 CLOSE_UP = new(0f, 7.5f, -8f);

    [Serialize] internal SushiBoat? _boat;
    [Serialize] internal SampleDiver? _diver;
    [Serialize] internal ManagedCamera? _deckCamera;
    [Serialize] internal Transform? _viewTarget;
    [Serialize] internal HubSample.Show _show;

    private readonly WaitUntil _diverDone;
    private bool _subscribed;

    public HubSampleDirector() => _diverDone = new WaitUntil(() => _diver is null || _diver.Idle);

    /// <summary>Rounds of the day so far.</summary>
    public int Rounds { get; private set; }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        SushiBoat.ReachedPort += OnReachedPort;
        SushiBoatUpdater.BoatUpgradeEnded += OnUpgradeEnded;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        SushiBoat.ReachedPort -= OnReachedPort;
        SushiBoatUpdater.BoatUpgradeEnded -= OnUpgradeEnded;
    }

    protected override void OnStart() => Frame();

    private void OnReachedPort()
    {
        Frame();
        if (_show == HubSample.Show.Day)
        {
            StartRoutine(Day());
            return;
        }
        if (_show == HubSample.Show.Upgrade)
        {
            if (_boat?.GetStandAtPosition(CookingStand.EStandPosition.Left)?.StandUnlockZone is { } zone) StartRoutine(Buy(zone));
            return;
        }
        // The full boat opens with every seat taken, rather than filling one seat every few seconds.
        if (_boat?.ClientsManager is not { } manager) return;
        foreach (var seat in manager.SitPoints.Where(s => s.CanBook())) manager.SpawnClient()?.SetSitPoint(seat);
        StartRoutine(Tour());
        _diver?.StartRoutine(_diver.GatherCoins(manager.SitPoints, COIN_ROUND_PAUSE));
    }

    /// <summary>The full boat's camera: the whole deck, then each stand close up with its cook and waiter at work, in turn.</summary>
    private IEnumerator Tour()
    {
        var wait = new WaitSeconds(TOUR_STEP);
        while (_boat is not null && _deckCamera is not null && _viewTarget is not null)
        {
            Frame();
            yield return wait;
            foreach (var stand in _boat.CookingStands)
            {
                var at = stand.Transform.Position + new Vector3(0f, HubPlan.DECK, HubPlan.WORK_Z + 1f);
                _viewTarget.Position = at;
                _deckCamera.Transform.Position = at + CLOSE_UP;
                yield return wait;
            }
        }
    }

    private void OnUpgradeEnded()
    {
        Frame();
        _deckCamera?.Transition(1f, null);
    }

    /// <summary>Points the deck camera at the middle of the layout shown.</summary>
    private void Frame()
    {
        if (_boat?.Updater is not { } updater || _deckCamera is null || _viewTarget is null) return;
        var level = Math.Clamp(updater.CurrentLevel, 0, HubPlan.DECKS.Length - 1);
        var (left, right) = HubPlan.DECKS[level];
        var (height, back) = HubSample.FRAMING[level];
        var middle = _boat.PortPosition + new Vector3((left + right) / 2f, HubPlan.DECK, -1f);
        _viewTarget.Position = middle;
        _deckCamera.Transform.Position = middle + new Vector3(0f, height, -back);
    }

    private IEnumerator Day()
    {
        while (_boat is not null && _diver is not null)
        {
            Rounds++;
            var stand = NewestStand();
            TopUp(_diver.Inventory.FishAccount(), nameof(EFishType.Herring), HERRING);
            TopUp(_diver.Inventory.FishAccount(), nameof(EFishType.ClownFish), CLOWNFISH);
            Visit(stand.FishStack!.Transform, 4.5f);
            Visit(stand.MealStack!.CuttingModules[0].Transform, 16f);
            yield return _diverDone;
            for (var trip = 0; trip < 3 && stand.MealStack.Stack.Count > 0; trip++)
            {
                Visit(stand.MealStack.Transform, 1.6f);
                foreach (var table in Tables()) Visit(table.WaiterWayPoint, 0.3f);
                yield return _diverDone;
            }
            yield return new WaitSeconds(4f);
            foreach (var seat in Seats())
            {
                if (seat.MoneyStack is { Items.Count: > 0 } coins) Visit(coins.Transform, SampleDiver.COIN_STOP);
            }
            yield return _diverDone;
            foreach (var zone in Purchases()) yield return Buy(zone);
        }
    }

    /// <summary>The next things to buy: the newest stand's cook and waiter, then the next stand.</summary>
    private IEnumerable<BuyThenInteractCoordinator> Purchases()
    {
        var stand = NewestStand();
        if (stand.CookUnlockZone is { IsBought: false } cook) yield return cook;
        if (stand.WaiterUnlockZone is { IsBought: false } waiter) yield return waiter;
        var next = _boat!.CookingStands.FirstOrDefault(s => !s.IsUnlocked);
        if (next?.StandUnlockZone is { IsBought: false } zone && zone.IsActiveAndEnabled) yield return zone;
    }

    private IEnumerator Buy(BuyThenInteractCoordinator zone)
    {
        if (zone.IsBought || _diver is null) yield break;
        TopUp(_diver.Inventory.Account(), GameCurrencies.MONEY, zone._buyPrice.amount);
        Visit(zone.Transform, 30f);
        yield return new WaitUntil(() => zone.IsBought || !zone.IsActiveAndEnabled);
        _diver.Stop();
        yield return new WaitSeconds(zone == NewestStand().StandUnlockZone ? 0f : 0.5f);
        if (_boat is { } boat && boat.CookingStands.Any(s => ReferenceEquals(s.StandUnlockZone, zone))) yield return new WaitSeconds(6f);
    }

    private CookingStand NewestStand()
    {
        var level = _boat!.Updater?.CurrentLevel ?? 0;
        return _boat.Updater!.Layouts[level].Stand!;
    }

    private IEnumerable<ClientTable> Tables() =>
        _boat!.CookingStands.Where(s => s.IsUnlocked).SelectMany(s => s.GetComponentsInChildren<ClientTable>());

    private IEnumerable<ClientPoint> Seats() => Tables().SelectMany(t => t.Seats);

    private void Visit(Transform place, float wait) => _diver!.Visit(place.Position, wait);

    private static void TopUp(Account account, string currency, float amount)
    {
        var c = Resources.Load<Currency>(currency)!;
        var missing = amount - account.Get(c);
        if (missing > 0f) account.Gain(c, missing);
    }
}
