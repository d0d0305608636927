using System.Numerics;
using Engine;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// A stand's meal pile: each fish its cutting boards finish becomes a meal here (the pile account gains one of the
/// fish it was made from), and whoever has room in their hands (the diver, a waiter standing on
/// <see cref="WaiterPickupPoint"/>) is handed the top meal every <see cref="_dropCooldown"/> seconds. While the pile
/// is empty the countdown runs on, so the first meal cooked afterwards is handed over at once.
/// <para>
/// <see cref="Initialize"/> rebuilds the pile from its account in catalogue order, each meal from the recipe of its
/// fish; what no meal can show (a currency without a fish object or recipe among them) is taken off the account with
/// one log line (<see cref="PileRebuild"/>).
/// </para>
/// </summary>
public sealed class MealStackModule : InteractionBaseModule
{
    public const float STACK_SPEED = 10f;
    public const string REPAIRED_WARNING = "[Restaurant] The meal pile {0} held what no meal on it can show; it keeps {1}";

    [Serialize] internal FishCuttingModule[] _cuttingModules = [];
    [Serialize] internal Transform? _origin;
    [Serialize] internal Transform? _waiterPickupPoint;
    [Serialize] internal float _padding = 0.22f;
    [Serialize] internal float _dropCooldown = 0.25f;
    [Serialize] internal string _accountName = "";

    private BaseStack<CookedMeal>? _stack;
    private float _lastDropTime;
    private bool _subscribed;

    /// <summary>The pile, made on first use.</summary>
    public BaseStack<CookedMeal> Stack => _stack ??= new BaseStack<CookedMeal>(Origin, _padding, STACK_SPEED, _accountName);

    /// <summary>Where a waiter stands to be served.</summary>
    public Transform WaiterPickupPoint => _waiterPickupPoint ?? Transform;

    public IReadOnlyList<FishCuttingModule> CuttingModules => _cuttingModules;

    public string AccountName => _accountName;

    private Transform Origin => _origin ?? Transform;

    /// <summary>Rebuilds the pile from its account (called by the stand once it is found or bought); a pile that holds meals already is left as it is.</summary>
    public void Initialize()
    {
        if (Stack.Count > 0) return;
        PileRebuild.Run(Stack, currency => MealTemplateOf(currency) is { } template ? at =>
        {
            var meal = MakeMeal(template, Transform.Position);
            meal?.MoveToStack(at, false);
            return meal;
        } : null, REPAIRED_WARNING, this);
    }

    /// <summary>Takes the top meal off the pile (the account spends one) and puts it in the interacter's hands.</summary>
    public void GiveMealToCharacter(IInteracter interacter)
    {
        if (interacter.MealStack() is not { } hands || Stack.TakeFromTop() is not { } meal) return;
        hands.AddToStack(meal);
    }

    /// <summary>A board finished a cut: the fish's meal appears where the fish lay and slides onto the pile.</summary>
    public void OnFishCooked(StackedFish fish)
    {
        if (fish.Recipe?.MealPrefab is not { } template || MakeMeal(template, fish.Transform.Position) is not { } meal) return;
        var stack = Stack;
        meal.MoveToStack(stack.WorldLevelPosition(stack.Count), true);
        stack.AddElement(meal, true, true);
    }

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) => interactionConditions.Add(new CanHoldMealCondition());

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        _lastDropTime -= Time.DeltaTime;
        if (_lastDropTime > 0f || Stack.Count == 0) return;
        GiveMealToCharacter(interacter);
        _lastDropTime = _dropCooldown;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_subscribed) return;
        foreach (var board in _cuttingModules) board.FishCooked += OnFishCooked;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_subscribed) return;
        foreach (var board in _cuttingModules) board.FishCooked -= OnFishCooked;
        _subscribed = false;
    }

    protected override void OnLateFrame() => Stack.UpdateStack(Time.DeltaTime);

    /// <summary>The meal template of the recipe that the fish object of <paramref name="currency"/> is cut into, or null.</summary>
    public static Template? MealTemplateOf(Currency currency)
    {
        var obj = Vault.CreateCurrencyPrefab(currency, Vector3.Zero);
        if (obj is null) return null;
        var template = obj.GetComponent<StackedFish>()?.Recipe?.MealPrefab;
        Vault.DestroyCurrencyPrefab(obj);
        return template;
    }

    private CookedMeal? MakeMeal(Template template, Vector3 at)
    {
        var obj = Instantiate(template, at, Quaternion.Identity, Origin);
        if (obj.GetComponent<CookedMeal>() is { } meal) return meal;
        Destroy(obj);
        return null;
    }
}
