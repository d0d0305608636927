using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Menus;
using PondrelTools.CharacterController;

/// <summary>
/// The hub boat of a fishing spot: the restaurant. When the scene starts it sets up every cooking stand, shows the
/// layout of the last stand bought, and sails into port (<see cref="_startOffset"/> along the world's right axis, in
/// <see cref="ARRIVAL_DURATION"/> seconds, with the diver locked on board and the staff locked); then it raises
/// <see cref="ReachedPort"/> and opens the restaurant to clients. With no offset it is in port a frame after it starts. Stands bought
/// during play grow the boat through its <see cref="SushiBoatUpdater"/>.
/// </summary>
public sealed class SushiBoat : Behaviour
{
    public const float ARRIVAL_DURATION = 5f;

    [Serialize] internal Transform? _spawnPoint;
    [Serialize] internal CookingStand[] _cookingStands = [];
    [Serialize] internal ClientsManager? _clientsManager;
    [Serialize] internal float _startOffset;
    [Serialize] internal int _spotIndex;

    private SushiBoatUpdater? _boatUpdater;
    private Vector3 _startPosition;
    private bool _reachedPort;
    private Transform? _diverParent;

    static SushiBoat() => StaticReset.Register(static () =>
    {
        ReachedPort = null;
        IsMoving = false;
        SpawnPosition = Vector3.Zero;
    });

    /// <summary>Raised once per scene, when the boat is in port.</summary>
    public static event Action? ReachedPort;

    /// <summary>True while the boat sails into port; false on spots without a boat.</summary>
    public static bool IsMoving { get; private set; }

    /// <summary>Where the diver reappears on the boat (after drowning).</summary>
    public static Vector3 SpawnPosition { get; private set; }

    /// <summary>The fish pile the place-fish objective points at.</summary>
    [Serialize] public FishStackModule? PlaceFishQuestTarget;

    /// <summary>What the cook objective points at.</summary>
    [Serialize] public Transform? CookQuestTarget;

    public IReadOnlyList<CookingStand> CookingStands => _cookingStands;

    public ClientsManager? ClientsManager => _clientsManager;

    public SushiBoatUpdater? Updater => _boatUpdater;

    /// <summary>The fishing spot this hub belongs to.</summary>
    public int SpotIndex => _spotIndex;

    /// <summary>The boat's place in port.</summary>
    public Vector3 PortPosition => _startPosition;

    public bool HasReachedPort => _reachedPort;

    /// <summary>The first stand at <paramref name="position"/>, or null.</summary>
    public CookingStand? GetStandAtPosition(CookingStand.EStandPosition position)
    {
        foreach (var stand in _cookingStands)
        {
            if (stand.Position == position) return stand;
        }
        return null;
    }

    /// <summary>The buy zone of <paramref name="type"/> of the stand at <paramref name="position"/>, or null.</summary>
    public PondrelTools.Interzone.BuyThenInteractCoordinator? GetUnlockZoneInStand(CookingStand.EStandPosition position, CookingStand.EZoneType type) =>
        GetStandAtPosition(position)?.GetUnlockZone(type);

    protected override void OnCreate()
    {
        _boatUpdater = GetComponent<SushiBoatUpdater>();
        if (_spawnPoint is not null) SpawnPosition = _spawnPoint.Position;
        _startPosition = Transform.Position;
    }

    protected override void OnStart()
    {
        foreach (var stand in _cookingStands) stand.Initialize();
        _boatUpdater?.Initialize();
        if (_startOffset != 0f && float.IsFinite(_startOffset)) SailIn();
        else StartRoutine(InPortNextFrame());
    }

    /// <summary>A boat already in port announces it one frame after its start, so listeners that subscribe in their own start (the fog, the level's parts started after the boat) hear it.</summary>
    private IEnumerator InPortNextFrame()
    {
        yield return null;
        InPort();
    }

    protected override void OnDestroy()
    {
        if (IsMoving && !_reachedPort) IsMoving = false;
    }

    private void SailIn()
    {
        IsMoving = true;
        CarryDiver(true);
        OpenSailingMenu.Instance?.EnableButton(false);
        Transform.Position = _startPosition + Vector3.UnitX * _startOffset;
        Tweening.Move(Transform, _startPosition, ARRIVAL_DURATION).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            CarryDiver(false);
            Transform.Position = _startPosition;
            IsMoving = false;
            Arrive();
            ShowQuestPanel();
            OpenSailingMenu.Instance?.EnableButton(true);
        });
    }

    private void InPort()
    {
        ShowQuestPanel();
        Arrive();
    }

    private void Arrive()
    {
        _reachedPort = true;
        if (_spawnPoint is not null) SpawnPosition = _spawnPoint.Position;
        ReachedPort?.Invoke();
        _clientsManager?.Initialize();
    }

    /// <summary>Shows the quest panel at once when it is hidden, making it on first need (the game's first arrival has none yet).</summary>
    private static void ShowQuestPanel()
    {
        if (QuestMenu.Instance is { IsHiddenOrAlmost: true } panel) panel.ShowImmediately();
    }

    /// <summary>Takes the diver along while the boat sails in: locked, its collider off, riding the boat; and lets it go again.</summary>
    private void CarryDiver(bool carry)
    {
        if (PlayerControllerBase.Instance is not { } diver || !Exists(diver)) return;
        if (carry)
        {
            Hold(diver, true);
            _diverParent = diver.Transform.Parent;
            diver.Transform.SetParent(Transform, true);
            return;
        }
        Hold(diver, false);
        if (ReferenceEquals(diver.Transform.Parent, Transform)) diver.Transform.SetParent(_diverParent, true);
    }

    /// <summary>Locks the diver with its collider off (or lets it go); a stand-in diver without the diver's own switch has its colliders switched.</summary>
    private static void Hold(PlayerControllerBase diver, bool hold)
    {
        if (diver is PlayerCharacterController real)
        {
            real.EnableCharacterCollider(!hold);
            return;
        }
        diver.Lock(hold);
        foreach (var collider in diver.GetComponents<Collider>()) collider.Enabled = !hold;
    }
}
