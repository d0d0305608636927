using Engine;
using Engine.Haptics;
using Engine.Physics;
using Menus;
using PondrelFramework;

/// <summary>
/// One island of the world map (or the chest raft, or the merchant): the spot it leads to, where the boat is put when
/// the map is entered from that spot, and its card. Sailing the boat into the spot's trigger opens the card (with a
/// light haptic) and raises <see cref="Triggered"/> with true; sailing out closes it and raises false. The card's
/// dive button loads the spot's level once: the first click unsubscribes. A spot without a card, or without spot
/// data, has no dive button; other colliders are ignored.
/// </summary>
public class WorldMapFishSpot : Behaviour
{
    /// <summary>The spot this island leads to.</summary>
    [Serialize] public FishSpotDataSO? SpotData;

    /// <summary>Where the boat starts when the map is entered from this spot.</summary>
    [Serialize] public Transform? BoatSpawnPoint;

    [Serialize] internal FishSpotWorldMenu? _spotMenu;

    private bool _clickSubscribed;

    /// <summary>True when the boat enters the spot's trigger, false when it leaves.</summary>
    public event Action<bool>? Triggered;

    /// <summary>The island's card, or null.</summary>
    public FishSpotWorldMenu? SpotMenu => _spotMenu;

    protected override void OnEnable() => SubscribeClick(true);

    protected override void OnDisable() => SubscribeClick(false);

    /// <summary>Sets the card up with the spot's data. Subclasses that extend the start run this first.</summary>
    protected override void OnStart()
    {
        // A card given after the spot was enabled is listened to from here.
        SubscribeClick(true);
        if (Exists(_spotMenu) && SpotData is not null) _spotMenu.Setup(SpotData);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsBoat(other)) return;
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        if (Exists(_spotMenu)) _spotMenu.Show(true);
        Triggered?.Invoke(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsBoat(other)) return;
        if (Exists(_spotMenu)) _spotMenu.Show(false);
        Triggered?.Invoke(false);
    }

    private static bool IsBoat(Collider other) => Exists(other) && other.Owner.GetComponentInParent<PlayerBoatController>() is not null;

    private void SubscribeClick(bool subscribe)
    {
        if (!Exists(_spotMenu) || subscribe == _clickSubscribed) return;
        if (subscribe) _spotMenu.Clicked += OnClicked;
        else _spotMenu.Clicked -= OnClicked;
        _clickSubscribed = subscribe;
    }

    private void OnClicked()
    {
        SubscribeClick(false);
        if (SpotData is null) return;
        FishSpotLoader.Instance?.LoadSpotScene(SpotData.SpotIndex);
    }
}
