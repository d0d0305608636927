using Engine;
using Engine.Rendering;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Skelda;
using PondrelTools.Vault;

/// <summary>
/// The restaurant counter of a hub, with its own vault account "RestaurantAccount" shown as a coin stack the diver
/// picks up. With <see cref="GainMoneyDirectly"/> on (a console switch) a recipe cooked in the recipe book pays its
/// prize straight into that account. Its menu zone, where one exists, puts the diver into its cooking pose.
/// </summary>
public sealed class Restaurant : Behaviour
{
    public const string RESTAURANT_ACCOUNT = "RestaurantAccount";

    [Serialize] internal ParticleSystem? _finishFX;
    [Serialize] internal OpenMenuZoneModule? _interZone;
    [Serialize] internal ClientPoint[] _clientPoints = [];
    [Serialize] internal VaultCollectibleStack? _moneyStack;
    [Serialize] internal Currency? _moneyCurrency;

    /// <summary>Pays book recipes straight into the counter's account.</summary>
    [Skelda.Command("")]
    public bool GainMoneyDirectly;

    private Account? _restaurantAccount;
    private bool _subscribed;

    public Account Account => _restaurantAccount ??= Vault.OpenAccount(RESTAURANT_ACCOUNT);

    /// <summary>A recipe was cooked in the book: its prize goes into the counter's account when the switch is on.</summary>
    public void OnClickCook(MealData recipe)
    {
        if (!GainMoneyDirectly || _moneyCurrency is null || recipe.Prize <= 0) return;
        Account.Gain(_moneyCurrency, recipe.Prize, Transform.Position);
    }

    /// <summary>The counter's zone asks for the diver's cooking pose, without a fish.</summary>
    public void OnInteracted(OpenMenuZoneModule.EMenuToOpen menu)
    {
        if (PlayerControllerBase.Instance is not { } diver || diver.FindState<ICookState>() is not BaseState cooking) return;
        diver.SetState(cooking, null);
    }

    /// <summary>A client took a meal; the counter does nothing with it.</summary>
    public void OnClientTookMeal(CookedMeal meal) { }

    protected override void OnCreate()
    {
        _ = Account;
        Skelda.Subscribe(this);
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        _moneyStack?.Link(Account);
        if (_interZone is not null) _interZone.Triggered += OnInteracted;
        RecipesMenu.CookRequested += OnClickCook;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (_moneyStack is not null && ReferenceEquals(_moneyStack.Account, Account)) _moneyStack.Unlink();
        if (_interZone is not null) _interZone.Triggered -= OnInteracted;
        RecipesMenu.CookRequested -= OnClickCook;
    }

    protected override void OnDestroy() => Skelda.UnSubscribe(this);
}
