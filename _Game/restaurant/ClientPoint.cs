using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using PondrelTools.Vault;

/// <summary>
/// One seat of a table: a client books it, sits, eats the meal put on <see cref="MealPoint"/> and pays the meal's
/// prize into the seat's own vault account, which its coin stack shows as pick-ups for the diver (so coins left on a
/// seat are still there after a restart). A meal may wait on a seat before its client comes. The seat follows its
/// account and links its coin stack only while it is enabled, so a seat that goes away leaves no listener on the
/// account, which lives as long as the run.
/// </summary>
public sealed class ClientPoint : Behaviour
{
    [Serialize] internal Transform? _mealPoint;
    [Serialize] internal VaultStack? _moneyStack;
    [Serialize] internal string _vaultId = "";
    [Serialize] internal bool _handleVaultOnChange = true;

    private Currency? _money;
    private Account? _account;
    private bool _listening;

    // Made once: a meal lands on the seat for every client, the second seat of a table after a short wait.
    private Action? _raiseMealPlaced;
    private DelayedLanding? _landing;
    private Routine? _keptLanding;

    /// <summary>The seat was freed by its client, or its money ran out.</summary>
    public event Action<ClientPoint>? Cleared;

    /// <summary>A meal put on the seat has landed.</summary>
    public event Action? MealPlaced;

    /// <summary>Something waiters care about changed: a meal was put on the seat, a client sat down, the seat was cleared.</summary>
    public event Action? ClientUpdated;

    /// <summary>A client is on its way to the seat or sits on it.</summary>
    public bool IsBooked { get; set; }

    /// <summary>The meal on the seat, or null.</summary>
    public CookedMeal? Meal { get; private set; }

    public Transform MealPoint => _mealPoint ?? Transform;

    /// <summary>The seat's account ("" id until the seat is created).</summary>
    public Account Account => _account ??= Vault.OpenAccount(_vaultId);

    public string VaultId => _vaultId;

    /// <summary>The money currency: the catalogue's fourth entry from the end.</summary>
    public Currency? Money => _money;

    public VaultStack? MoneyStack => _moneyStack;

    /// <summary>True when the seat is free and in the scene.</summary>
    public bool CanBook() => !IsBooked && IsActiveAndEnabled;

    public void Book() => IsBooked = true;

    /// <summary>True when no meal is on the seat, whether a client sits there or not.</summary>
    public bool NeedsMeal() => !Exists(Meal);

    /// <summary>Puts <paramref name="meal"/> on the seat: it is the seat's at once, and after <paramref name="delay"/> seconds it hops onto the meal point.</summary>
    public void PlaceMealOnEatPoint(CookedMeal meal, float delay)
    {
        Meal = meal;
        meal.Transform.SetParent(MealPoint, true);
        if (delay > 0f) LandAfter(meal, delay);
        else Land(meal);
        ClientUpdated?.Invoke();
    }

    /// <summary>A client has sat down on the seat.</summary>
    public void OnClientSeated()
    {
        IsBooked = true;
        ClientUpdated?.Invoke();
    }

    /// <summary>The client leaves after eating: the seat is freed and the meal's prize is paid into the seat's account where the meal lay.</summary>
    public void Clear()
    {
        ClientUpdated?.Invoke();
        IsBooked = false;
        if (Meal?.Data is { } data && _money is not null && data.Prize > 0) Account.Gain(_money, data.Prize, MealPoint.Position);
        Meal = null;
        Cleared?.Invoke(this);
    }

    protected override void OnCreate()
    {
        var catalogue = Vault.Currencies();
        _money = catalogue.Length >= 4 ? catalogue[^4] : null;
        _ = Account;
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        if (_handleVaultOnChange) _moneyStack?.Link(Account);
        Account.Changed += OnAccountChanged;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        Account.Changed -= OnAccountChanged;
        if (_handleVaultOnChange && _moneyStack is not null && ReferenceEquals(_moneyStack.Account, Account)) _moneyStack.Unlink();
    }

    private void LandAfter(CookedMeal meal, float delay)
    {
        // A wait still under way keeps its own steps (its meal is no longer the seat's, so it lands nothing).
        if (_landing is null || _keptLanding is { IsRunning: true }) _landing = new DelayedLanding(this);
        RunKeptRoutine(ref _keptLanding, _landing.Aim(meal, delay));
    }

    private void Land(CookedMeal meal) => meal.LocalJumpToStack(Vector3.Zero, _raiseMealPlaced ??= () => MealPlaced?.Invoke());

    /// <summary>Waits, then lands its meal if that is still the seat's: a routine body run again for every wait.</summary>
    private sealed class DelayedLanding(ClientPoint seat) : IEnumerator
    {
        private readonly WaitSeconds _wait = new(0f);
        private CookedMeal? _meal;
        private bool _waiting;

        public object? Current => _waiting ? _wait : null;

        public DelayedLanding Aim(CookedMeal meal, float delay)
        {
            _meal = meal;
            _wait.Seconds = delay;
            _waiting = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waiting)
            {
                _waiting = true;
                return true;
            }
            _waiting = false;
            var meal = _meal;
            _meal = null;
            if (Exists(meal) && ReferenceEquals(meal, seat.Meal)) seat.Land(meal!);
            return false;
        }

        public void Reset() => _waiting = false;
    }

    private void OnAccountChanged(Currency currency, float amount, Vector3 position)
    {
        if (_money is not null && Account.Get(_money) < 1f) Cleared?.Invoke(this);
    }
}
