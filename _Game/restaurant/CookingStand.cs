using System.Collections;
using Engine;
using PondrelTools.Interzone;

/// <summary>
/// One kitchen station of the hub boat: a fish pile, cutting boards, a meal pile, a cook and a waiter to hire, and
/// three buy zones (the stand itself, its cook, its waiter) whose purchases live in the zone saves. The hub boat
/// calls <see cref="Initialize"/> once when the scene starts: a stand bought on an earlier run (or one that starts
/// unlocked) rebuilds its piles from their accounts, hired staff wake up, and purchases made during play are
/// followed from then on. Buying the stand raises <see cref="Unlocked"/> once, on which the boat grows to its next
/// layout; the boat's upgrade sequence then calls <see cref="Show"/>.
/// </summary>
public sealed class CookingStand : Behaviour
{
    /// <summary>Where a stand stands on the deck.</summary>
    public enum EStandPosition
    {
        Middle = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>The buy zones of a stand.</summary>
    public enum EZoneType
    {
        Stand = 0,
        Waiter = 1,
        Cook = 2,
    }

    [Serialize] internal bool _startsUnlocked;
    [Serialize] internal SceneObject[] _objectsToActivateOnUnlock = [];
    [Serialize] internal SceneObject[] _objectsToDisableOnUnlock = [];
    [Serialize] internal BuyThenInteractCoordinator? _standUnlockZone;
    [Serialize] internal BuyThenInteractCoordinator? _cookUnlockZone;
    [Serialize] internal BuyThenInteractCoordinator? _waiterUnlockZone;
    [Serialize] internal AICookController? _aiCook;
    [Serialize] internal AIWaiterController? _aiWaiter;
    [Serialize] internal EStandPosition _position;
    [Serialize] internal FishStackModule? _fishStack;
    [Serialize] internal MealStackModule? _mealStack;

    private bool _initialized;

    /// <summary>Raised once, when the stand zone is bought during play, after both piles were built.</summary>
    public event Action<CookingStand>? Unlocked;

    /// <summary>Whether the stand was open when the hub was set up (or was bought since).</summary>
    public bool IsUnlocked { get; private set; }

    public EStandPosition Position => _position;

    /// <summary>Whether the stand is open, or its purchase is saved (readable before <see cref="Initialize"/>).</summary>
    public bool IsPurchased => IsUnlocked || _startsUnlocked || IsBought(_standUnlockZone);

    public BuyThenInteractCoordinator? StandUnlockZone => _standUnlockZone;

    public BuyThenInteractCoordinator? CookUnlockZone => _cookUnlockZone;

    public BuyThenInteractCoordinator? WaiterUnlockZone => _waiterUnlockZone;

    public FishStackModule? FishStack => _fishStack;

    public MealStackModule? MealStack => _mealStack;

    public AICookController? Cook => _aiCook;

    public AIWaiterController? Waiter => _aiWaiter;

    /// <summary>Reads the purchases and sets the stand up; called once by the hub boat before it picks its layout.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (_startsUnlocked)
        {
            IsUnlocked = true;
            SetAll(_objectsToDisableOnUnlock, false);
            BuildPiles();
        }
        else if (IsBought(_standUnlockZone))
        {
            IsUnlocked = true;
            BuildPiles();
            SetAll(_objectsToDisableOnUnlock, false);
        }
        else
        {
            SetAll(_objectsToActivateOnUnlock, false);
            if (_standUnlockZone is not null) _standUnlockZone.Bought += ActivateWithAnimation;
            IsUnlocked = false;
        }

        if (IsBought(_cookUnlockZone)) Wake(_aiCook);
        else if (_cookUnlockZone is not null) _cookUnlockZone.Bought += OnCookUnlock;
        if (IsBought(_waiterUnlockZone)) Wake(_aiWaiter);
        else if (_waiterUnlockZone is not null) _waiterUnlockZone.Bought += OnWaiterUnlock;
    }

    /// <summary>Switches the stand to its working look: the objects to show on, those of the stand for sale off.</summary>
    public void Show()
    {
        SetAll(_objectsToActivateOnUnlock, true);
        SetAll(_objectsToDisableOnUnlock, false);
    }

    /// <summary>With <paramref name="firstTime"/>, what a purchase does; otherwise shows the working stand.</summary>
    public void SetActive(bool firstTime)
    {
        if (firstTime) ActivateWithAnimation();
        else SetAll(_objectsToActivateOnUnlock, true);
    }

    /// <summary>The stand's buy zone of <paramref name="type"/>, or null for any other value.</summary>
    public BuyThenInteractCoordinator? GetUnlockZone(EZoneType type) => type switch
    {
        EZoneType.Stand => _standUnlockZone,
        EZoneType.Waiter => _waiterUnlockZone,
        EZoneType.Cook => _cookUnlockZone,
        _ => null,
    };

    protected override void OnDestroy()
    {
        if (_standUnlockZone is not null) _standUnlockZone.Bought -= ActivateWithAnimation;
        if (_cookUnlockZone is not null) _cookUnlockZone.Bought -= OnCookUnlock;
        if (_waiterUnlockZone is not null) _waiterUnlockZone.Bought -= OnWaiterUnlock;
    }

    private void ActivateWithAnimation()
    {
        IsUnlocked = true;
        BuildPiles();
        StartRoutine(RaiseUnlocked());
    }

    private IEnumerator RaiseUnlocked()
    {
        Unlocked?.Invoke(this);
        yield return null;
    }

    private void OnCookUnlock()
    {
        if (_cookUnlockZone is not null) _cookUnlockZone.Bought -= OnCookUnlock;
        Wake(_aiCook);
    }

    private void OnWaiterUnlock()
    {
        if (_waiterUnlockZone is not null) _waiterUnlockZone.Bought -= OnWaiterUnlock;
        Wake(_aiWaiter);
    }

    private void BuildPiles()
    {
        _fishStack?.Initialize();
        _mealStack?.Initialize();
    }

    private static bool IsBought(BuyThenInteractCoordinator? zone) =>
        zone is not null && InteractiveZoneSaveManager.GetModuleSave(zone) is { Bought: true };

    private static void Wake(Behaviour? staff) => staff?.Owner.SetActive(true);

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects) obj?.SetActive(active);
    }
}
