using System.Numerics;
using Engine;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// A stand's fish pile: the zone where the diver unloads the bag. Every <see cref="_dropCooldown"/> seconds that the
/// collector who came in stays, one fish of each kind it carries jumps onto the pile, and the pile account (one per
/// stand) gains what the bag account loses, so the pile survives a restart. The countdown belongs to that collector
/// alone: others passing through (a waiter) neither speed it up nor end the unloading when they leave. It keeps running
/// while nobody is in, so coming back unloads at once when the interval has passed.
/// <para>
/// <see cref="Initialize"/> builds the pile from its account, grouped by currency in catalogue order; what no fish
/// can show is taken off the account with one log line (<see cref="PileRebuild"/>).
/// </para>
/// </summary>
public sealed class FishStackModule : InteractionBaseModule
{
    public const float STACK_SPEED = 10f;
    public const string REPAIRED_WARNING = "[Restaurant] The fish pile {0} held what no fish on it can show; it keeps {1}";

    [Serialize] internal float _dropCooldown = 0.3f;
    [Serialize] internal Transform? _origin;
    [Serialize] internal float _padding = 0.18f;
    [Serialize] internal string _accountName = "";

    private float _lastDropTime;
    private Currency[] _currencies = [];
    private ICollecter? _collecter;
    private IInteracter? _collecterInteracter;
    private BaseStack<StackedFish>? _stack;

    /// <summary>The pile; null until <see cref="Initialize"/> (a pile that was never built does nothing).</summary>
    public BaseStack<StackedFish>? Stack => _stack;

    public string AccountName => _accountName;

    private Transform Origin => _origin ?? Transform;

    /// <summary>Builds the pile from its account (called by the stand once it is found or bought); a second call does nothing.</summary>
    public void Initialize()
    {
        if (_stack is not null) return;
        _stack = new BaseStack<StackedFish>(Origin, _padding, STACK_SPEED, _accountName);
        _currencies = Vault.Currencies();
        PileRebuild.Run(_stack, currency => at =>
        {
            var fish = CreateFish(currency, Origin.Position);
            fish?.JumpToStack(at, false);
            return fish;
        }, REPAIRED_WARNING, this);
    }

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) { }

    protected override void OnEnter(IInteracter interacter)
    {
        if (_collecter is not null || interacter is not ICollecter collecter) return;
        _collecter = collecter;
        _collecterInteracter = interacter;
    }

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        if (_stack is null || !ReferenceEquals(interacter, _collecterInteracter) || _collecter is null) return;
        _lastDropTime -= Time.DeltaTime;
        if (_lastDropTime > 0f) return;
        _lastDropTime = _dropCooldown;
        var bag = _collecter.FishAccount();
        // The catalogue's last currency never goes on a fish pile.
        for (var i = 0; i < _currencies.Length - 1; i++)
        {
            var currency = _currencies[i];
            if (bag.Get(currency) < 1f) continue;
            var fish = CreateFish(currency, _collecter.Position());
            if (fish is null) continue;
            bag.Spend(currency, 1f);
            fish.JumpToStack(_stack.WorldLevelPosition(_stack.Count), true);
            _stack.AddElement(fish, true, true);
        }
    }

    protected override void OnExit(IInteracter interacter)
    {
        if (!ReferenceEquals(interacter, _collecterInteracter)) return;
        _collecter = null;
        _collecterInteracter = null;
    }

    protected override void OnLateFrame()
    {
        if (_stack is { Count: > 0 }) _stack.UpdateStack(Time.DeltaTime);
    }

    /// <summary>A pooled fish object of <paramref name="currency"/> under the pile's origin, or null (released again) when it carries no fish.</summary>
    private StackedFish? CreateFish(Currency currency, Vector3 at)
    {
        var obj = Vault.CreateCurrencyPrefab(currency, at, Origin);
        if (obj is null) return null;
        if (obj.GetComponent<StackedFish>() is { } fish) return fish;
        Vault.DestroyCurrencyPrefab(obj);
        return null;
    }
}
