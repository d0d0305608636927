using System.Collections;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Routines;
using PondrelTools.Core.DesignPatterns;

/// <summary>
/// The dining room of a hub: once the boat is in port (<see cref="Initialize"/>) it sends a new client from the
/// gangway to the first free seat of <see cref="SitPoints"/> every <see cref="SPAWN_INTERVAL"/> seconds, at most one
/// per interval and only while a seat is free and in the scene, cycling through the client looks. Clients come from
/// their pools and go back to them at the exit; the manager forgets each one as it leaves.
/// </summary>
public sealed class ClientsManager : Behaviour
{
    public const float SPAWN_INTERVAL = 3f;
    public const int POOL_SIZE = 10;
    public const string NO_CLIENTS_WARNING = "[Restaurant] The clients manager has no client looks; no client comes";

    [Serialize] internal ClientPoint[] _sitPoints = [];
    [Serialize] internal Template[] _clientSamples = [];
    [Serialize] internal Transform? _queueStart;
    [Serialize] internal Transform? _queueEnd;
    [Serialize] internal Transform? _restaurantExit;

    private readonly List<ClientBrain> _activeClients = new();
    private readonly WaitSeconds _spawnWait = new(SPAWN_INTERVAL);
    private WaitingQueue? _waitingQueue;
    private Routine? _spawnClientsRoutine;
    private Action<ClientBrain>? _destroyClient;
    private bool _canSpawnClients = true;
    private int _clientToSpawn;
    private bool _initialized;

    /// <summary>Every seat, in the order free seats are searched.</summary>
    public IReadOnlyList<ClientPoint> SitPoints => _sitPoints;

    /// <summary>Where leaving clients walk to.</summary>
    public Transform RestaurantExit => _restaurantExit ?? Transform;

    /// <summary>The clients in the restaurant now (walking in, seated, eating or leaving).</summary>
    public IReadOnlyList<ClientBrain> ActiveClients => _activeClients;

    public WaitingQueue? WaitingQueue => _waitingQueue;

    /// <summary>The index of the look the next client takes.</summary>
    public int NextClientLook => _clientToSpawn;

    /// <summary>Opens the restaurant; called by the hub boat when it reaches port. A second call does nothing.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (_clientSamples.Length == 0)
        {
            Log.Warning(NO_CLIENTS_WARNING, this);
            return;
        }
        ObjectPooler.SetPoolSize(_clientSamples[0], POOL_SIZE);
        _waitingQueue = new WaitingQueue((_queueStart ?? Transform).Position, (_queueEnd ?? Transform).Position);
        _spawnClientsRoutine = StartRoutine(SpawnClients());
        foreach (var seat in _sitPoints) seat.Cleared += OnSeatCleared;
        _clientToSpawn = Rand.Range(0, _clientSamples.Length);
    }

    /// <summary>A client of the next look, from its pool, at the manager under it.</summary>
    public ClientBrain? SpawnClient()
    {
        if (_clientSamples.Length == 0) return null;
        var template = _clientSamples[_clientToSpawn];
        _clientToSpawn = (_clientToSpawn + 1) % _clientSamples.Length;
        var client = ObjectPooler.Instantiate<ClientBrain>(template, Transform.Position, Quaternion.Identity, Transform);
        if (client is null) return null;
        _activeClients.Add(client);
        client.Initialize(this);
        client.ExitedRestaurant += _destroyClient ??= DestroyClient;
        if (ClientsHidden) client.Hide(true);
        return client;
    }

    /// <summary>A client has reached the exit: it leaves the list and goes back to its pool.</summary>
    public void DestroyClient(ClientBrain client)
    {
        client.ExitedRestaurant -= _destroyClient;
        _activeClients.Remove(client);
        ObjectPooler.Destroy(client.Owner);
    }

    /// <summary>A seat was freed: the waiting line may take it.</summary>
    public void OnSeatCleared(ClientPoint seat) => _waitingQueue?.OnSeatCleared(seat);

    /// <summary>Whether the clients are hidden (the last <see cref="HideClients"/> call).</summary>
    public bool ClientsHidden { get; private set; }

    /// <summary>Hides (or shows again) every client in the restaurant, while the diver is under water; one who comes meanwhile comes hidden.</summary>
    public void HideClients(bool hide)
    {
        ClientsHidden = hide;
        foreach (var client in _activeClients) client.Hide(hide);
    }

    protected override void OnDestroy()
    {
        _canSpawnClients = false;
        StopRoutine(_spawnClientsRoutine);
        foreach (var seat in _sitPoints) seat.Cleared -= OnSeatCleared;
    }

    private IEnumerator SpawnClients()
    {
        while (_canSpawnClients)
        {
            if (FreeSeat() is { } seat && SpawnClient() is { } client) client.SetSitPoint(seat);
            yield return _spawnWait;
        }
    }

    private ClientPoint? FreeSeat()
    {
        foreach (var seat in _sitPoints)
        {
            if (seat.CanBook()) return seat;
        }
        return null;
    }
}
