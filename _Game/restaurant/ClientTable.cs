using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using PondrelTools.Interzone;

/// <summary>
/// A table of two seats with a trigger round it: whoever stands in it carrying meals (the diver, a waiter) puts them
/// on the seats that have none, seat 0 at once and seat 1 <see cref="DROP_DELAY"/> seconds later, each raising
/// <see cref="MealServed"/>. It repeats its seats' changes as <see cref="Updated"/> for the waiters, and its shadow
/// grows while the diver is at it.
/// </summary>
public sealed class ClientTable : Behaviour
{
    public const float DROP_DELAY = 0.1f;
    public const float SHADOW_SCALE = 1.15f;
    public const float SHADOW_DURATION = 0.15f;

    [Serialize] internal ClientPoint[] _clientPoints = [];
    [Serialize] internal Transform? _waiterWayPoint;
    [Serialize] internal Transform? _fakeShadow;

    private float _actualDelay;
    private bool _subscribed;
    // Kept and handed back: the shadow grows and shrinks at every visit.
    private Tween? _shadowTween;

    static ClientTable() => StaticReset.Register(static () => MealServed = null);

    /// <summary>One of the table's seats changed in a way that matters to waiters.</summary>
    public event Action<ClientTable>? Updated;

    /// <summary>A table put a meal on a seat.</summary>
    public static event Action? MealServed;

    public IReadOnlyList<ClientPoint> Seats => _clientPoints;

    /// <summary>Where a waiter stands to serve the table (inside its trigger).</summary>
    public Transform WaiterWayPoint => _waiterWayPoint ?? Transform;

    /// <summary>True when any of its seats has no meal.</summary>
    public bool NeedsMeal()
    {
        foreach (var seat in _clientPoints)
        {
            if (seat.NeedsMeal()) return true;
        }
        return false;
    }

    /// <summary>Puts <paramref name="meal"/> on the first seat without one, at once; nothing more is raised.</summary>
    public void GiveMealManually(CookedMeal meal)
    {
        foreach (var seat in _clientPoints)
        {
            if (!seat.NeedsMeal()) continue;
            seat.PlaceMealOnEatPoint(meal, 0f);
            return;
        }
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        foreach (var seat in _clientPoints) seat.ClientUpdated += OnSeatUpdated;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        foreach (var seat in _clientPoints) seat.ClientUpdated -= OnSeatUpdated;
        _subscribed = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.GetComponent<IInteracter>()?.MealStack() is not { IsEmpty: false } hands) return;
        _actualDelay = 0f;
        foreach (var seat in _clientPoints)
        {
            if (hands.IsEmpty) return;
            if (!seat.NeedsMeal() || hands.GetMeal() is not { } meal) continue;
            seat.PlaceMealOnEatPoint(meal, _actualDelay);
            _actualDelay += DROP_DELAY;
            MealServed?.Invoke();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerInventory>() is not null) Shadow(SHADOW_SCALE);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponent<PlayerInventory>() is not null) Shadow(1f);
    }

    private void Shadow(float scale)
    {
        if (_fakeShadow is null) return;
        Tweening.Kill(_fakeShadow);
        _shadowTween = Tweening.Scale(_fakeShadow, new Vector3(scale), SHADOW_DURATION, _shadowTween);
    }

    private void OnSeatUpdated() => Updated?.Invoke(this);
}
