using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Routines;
using PondrelTools.CharacterController;

/// <summary>
/// Where a hired waiter walks: to the pickup point of the newest stand's meal pile while it can carry more and the
/// pile holds meals, to the first table lacking a meal once its hands are full (or the pile is empty), and to its
/// wait point when there is nothing to do, where it gets bored after <see cref="MIN_BORED"/> to
/// <see cref="MAX_BORED"/> seconds. The piles and tables do the handing over; the brain only chooses the walks, each
/// with at most one arrival handler, so an arrival is never taken for the end of an earlier walk.
/// <para>
/// The pile it serves from follows the hub's own layout (the last stand bought there), clamped to the piles it knows,
/// and changes when an upgrade ends. Tables not in the scene need nothing.
/// </para>
/// </summary>
public sealed class WaiterBrain : Behaviour
{
    public const float MIN_BORED = 4f;
    public const float MAX_BORED = 8f;

    [Serialize] internal MealStackModule[] _mealStackModules = [];
    [Serialize] internal ClientTable[] _tables = [];
    [Serialize] internal Transform? _waitPoint;

    private readonly List<ClientTable> _tablesToServe = new();
    private readonly WaitSeconds _boredWait = new(MIN_BORED);
    private static readonly Predicate<ClientTable> _isGone = static t => !t.IsActiveAndEnabled;
    private AIWaiterController? _controller;
    private SushiBoatUpdater? _hub;
    private MealStackModule? _currentMealStack;
    private BaseStack<CookedMeal>? _kitchenStack;
    private bool _readyToServe;
    private AIInput _input;
    private Routine? _boredRoutine;
    private bool _hasNoTask;
    private bool _goingToTable;
    private bool _enabled;

    public AIWaiterController Controller => _controller ??= GetComponent<AIWaiterController>()!;

    /// <summary>The meal pile served from now.</summary>
    public MealStackModule? CurrentMealStack => _currentMealStack;

    /// <summary>The waiter carries meals it is taking to tables.</summary>
    public bool ReadyToServe => _readyToServe;

    /// <summary>The waiter is going to, or standing at, its wait point.</summary>
    public bool HasNoTask => _hasNoTask;

    /// <summary>The tables found lacking a meal, in the order they were found.</summary>
    public IReadOnlyList<ClientTable> TablesToServe => _tablesToServe;

    /// <summary>Where it walks now.</summary>
    public AIInput Destination => _input;

    /// <summary>Serves from the meal pile of boat level <paramref name="index"/> (clamped to the piles it knows).</summary>
    public void SetNewMealStack(int index)
    {
        if (_kitchenStack is not null) _kitchenStack.Updated -= OnKitchenStackUpdated;
        _currentMealStack = null;
        _kitchenStack = null;
        if (_mealStackModules.Length == 0) return;
        _currentMealStack = _mealStackModules[Math.Clamp(index, 0, _mealStackModules.Length - 1)];
        _kitchenStack = _currentMealStack.Stack;
        _kitchenStack.Updated += OnKitchenStackUpdated;
    }

    /// <summary>Walks to the pickup point of the pile served from.</summary>
    public void GetCookedMeals()
    {
        LeaveIdle();
        StopGoingToTable();
        if (_currentMealStack is not null) WalkTo(_currentMealStack.WaiterPickupPoint);
    }

    /// <summary>Walks to the first table lacking a meal, or to the wait point when none does.</summary>
    public void LookForATableToServe()
    {
        LeaveIdle();
        // A table that left the scene (its stand hidden after the brain woke) needs nothing.
        _tablesToServe.RemoveAll(_isGone);
        if (_tablesToServe.Count == 0)
        {
            GoToWaitingPoint();
            return;
        }
        WalkTo(_tablesToServe[0].WaiterWayPoint);
        if (_goingToTable) return;
        _goingToTable = true;
        Controller.TargetReached += OnTargetTableServed;
    }

    /// <summary>Walks to the wait point, to idle there.</summary>
    public void GoToWaitingPoint()
    {
        StopGoingToTable();
        WalkTo(_waitPoint ?? Transform);
        if (_hasNoTask) return;
        _hasNoTask = true;
        Controller.TargetReached += OnWaitPointReached;
    }

    protected override void OnEnable()
    {
        _hub ??= GetComponentInParent<SushiBoatUpdater>(true);
        _enabled = true;
        SetNewMealStack(_hub?.CurrentLevel ?? 0);
        Controller.Stack.StackUpdated += OnWaiterStackUpdated;
        if (_kitchenStack is { Count: > 0 }) GetCookedMeals();
        foreach (var table in _tables)
        {
            table.Updated += OnTableUpdated;
            if (Needs(table) && !_tablesToServe.Contains(table)) _tablesToServe.Add(table);
        }
        SushiBoatUpdater.BoatUpgradeEnded += OnBoatUpgraded;
    }

    protected override void OnDisable()
    {
        if (!_enabled) return;
        _enabled = false;
        foreach (var table in _tables) table.Updated -= OnTableUpdated;
        LeaveIdle();
        StopGoingToTable();
        if (_kitchenStack is not null) _kitchenStack.Updated -= OnKitchenStackUpdated;
        if (_controller is not null) _controller.Stack.StackUpdated -= OnWaiterStackUpdated;
        SushiBoatUpdater.BoatUpgradeEnded -= OnBoatUpgraded;
    }

    private void OnBoatUpgraded() => SetNewMealStack(_hub?.CurrentLevel ?? 0);

    private void OnWaiterStackUpdated()
    {
        var hands = Controller.Stack;
        if (hands.IsFull || (!hands.IsEmpty && KitchenIsEmpty))
        {
            _readyToServe = true;
            LookForATableToServe();
        }
        else if (hands.IsEmpty)
        {
            _readyToServe = false;
            if (KitchenIsEmpty) GoToWaitingPoint();
            else GetCookedMeals();
        }
    }

    private void OnTargetTableServed()
    {
        StopGoingToTable();
        if (_readyToServe) LookForATableToServe();
        else if (KitchenIsEmpty) GoToWaitingPoint();
        else GetCookedMeals();
    }

    private void OnTableUpdated(ClientTable table)
    {
        var listed = _tablesToServe.Contains(table);
        if (Needs(table) && !listed) _tablesToServe.Add(table);
        else if (!Needs(table) && listed) _tablesToServe.Remove(table);
        else return;
        if (_readyToServe) LookForATableToServe();
    }

    private void OnKitchenStackUpdated()
    {
        if (_readyToServe) return;
        if (KitchenIsEmpty) GoToWaitingPoint();
        else GetCookedMeals();
    }

    private void OnWaitPointReached()
    {
        Controller.TargetReached -= OnWaitPointReached;
        StopBored();
        _boredRoutine = StartRoutine(BoredCountdown());
    }

    private IEnumerator BoredCountdown()
    {
        _boredWait.Seconds = Rand.Range(MIN_BORED, MAX_BORED);
        yield return _boredWait;
        _boredRoutine = null;
        Controller.OnBored();
    }

    private bool KitchenIsEmpty => _kitchenStack is not { Count: > 0 };

    private static bool Needs(ClientTable table) => table.IsActiveAndEnabled && table.NeedsMeal();

    private void WalkTo(Transform target)
    {
        _input = new AIInput(target.Position);
        Controller.SetInput(_input);
    }

    private void LeaveIdle()
    {
        if (!_hasNoTask) return;
        _hasNoTask = false;
        if (_controller is not null) _controller.TargetReached -= OnWaitPointReached;
        StopBored();
    }

    private void StopBored()
    {
        StopRoutine(_boredRoutine);
        _boredRoutine = null;
    }

    private void StopGoingToTable()
    {
        if (!_goingToTable) return;
        _goingToTable = false;
        if (_controller is not null) _controller.TargetReached -= OnTargetTableServed;
    }
}
