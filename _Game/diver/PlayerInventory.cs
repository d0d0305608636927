using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;
using PondrelTools.Menus.Feedback;
using PondrelTools.Skelda;
using PondrelTools.Vault;

/// <summary>
/// The diver's bag and wallet as the game sees them: the only collector of the game and the diver's interacter. The
/// bag is the vault account "FishAccount" and holds <see cref="GetItemLimit"/> fish (the sum of its amounts, each
/// truncated; the Inventory upgrade sets the limit); the wallet is "PlayerMoney" (coins and treasures).
/// <list type="bullet">
/// <item>A harpooned fish goes into the bag with a "+1 &lt;name&gt;" text on a circle round the diver; into a full
/// bag it does not fit: <see cref="InventoryMaxEvent"/>, and it is thrown out beside the diver as a floating pick-up.</item>
/// <item>Pick-ups credit the accounts themselves: fish only while there is room, coins and treasures always; a coin
/// or treasure then flies one icon to the money counter, a fish shows its "+1".</item>
/// <item>A hit loses up to <see cref="_losePenaltyOnHit"/> fish, one of each kind in turn, flung out as pick-ups
/// that fade after 5 s; the bag screen's drop throws one fish out.</item>
/// </list>
/// Every change of the bag, by anyone, raises <see cref="InventoryUpdated"/>. Coins or treasures found in the bag when
/// it starts (a damaged save) are moved to the wallet, with one log line.
/// </summary>
public sealed class PlayerInventory : Behaviour, ICollecter, IInteracter
{
    public const string MONEY_ACCOUNT = PlayerResourcesHandler.MONEY_ACCOUNT;
    public const string FISH_ACCOUNT = PlayerResourcesHandler.FISH_ACCOUNT;
    public const int DEFAULT_INVENTORY_LIMIT = 25;

    /// <summary>Seconds a fish lost to a hit floats before it fades.</summary>
    public const float HURT_FISH_LIFETIME = 5f;

    /// <summary>Degrees each lost fish's direction turns, at most, from the one before.</summary>
    public const float HURT_SPREAD_DEGREES = 25f;

    /// <summary>Seconds a thrown-out or dropped fish takes to land, and a lost one to fly off.</summary>
    public const float THROW_SECONDS = 0.5f;

    public const float HURT_THROW_SECONDS = 0.25f;

    private static int _actualInventoryLimit = DEFAULT_INVENTORY_LIMIT;

    [Serialize] internal Transform? _uiFeedBackTransform;
    [Serialize] internal float _harpoonCurrencyRange = Progression.Diver.FULL_BAG_THROW;
    [Serialize] internal float _destroyAfterDropDelay = Progression.Diver.DROPPED_FISH_SECONDS;
    [Serialize] internal Transform? _currencyDropPoint;
    [Serialize] internal ParticleSystem? _fishCaughtFX;
    [Serialize] internal int _uiFeedbackRangeSegments = 8;
    [Serialize] internal float _uiFeedbackRadius = 0.7f;
    [Serialize] internal int _losePenaltyOnHit = Progression.Diver.FISH_LOST_PER_HIT;

    private PlayerCharacterController? _controller;
    private CharacterMealStack? _mealStack;
    private int _currentUIFeedbackCount;
    private Account? _listenedBag;
    private bool _started;
    private bool _listening;

    static PlayerInventory() => StaticReset.Register(static () =>
    {
        _actualInventoryLimit = DEFAULT_INVENTORY_LIMIT;
        InventoryUpdated = null;
        InventoryMaxEvent = null;
    });

    /// <summary>Raised after every bag change.</summary>
    public static event Action? InventoryUpdated;

    /// <summary>Raised when a fish does not fit into the full bag.</summary>
    public static event Action? InventoryMaxEvent;

    /// <summary>The diver's controller (any character's, for a sample walker carrying the bag).</summary>
    public BaseController? Controller => Exists(_controller) ? _controller : GetComponent<BaseController>();

    /// <summary>Step of the "+1" circle the next text takes.</summary>
    public int CurrentUIFeedbackCount => _currentUIFeedbackCount;

    /// <summary>Fish in the bag: the sum of the bag account's amounts, each truncated.</summary>
    public static int GetFishCountInInventory() => (int)Bag().GetAll();

    /// <summary>The bag's capacity in fish.</summary>
    public static int GetItemLimit() => _actualInventoryLimit;

    /// <summary>True when one more fish fits; otherwise raises <see cref="InventoryMaxEvent"/> and answers false.</summary>
    public static bool CanGetFish()
    {
        if ((long)GetFishCountInInventory() + 1 <= _actualInventoryLimit) return true;
        InventoryMaxEvent?.Invoke();
        return false;
    }

    /// <summary>The capacity from an upgrade value: truncated toward zero, never below 0.</summary>
    public static int LimitOf(float upgradeValue) => float.IsFinite(upgradeValue) ? (int)Math.Clamp(upgradeValue, 0f, int.MaxValue) : 0;

    /// <summary>Pays <paramref name="amount"/> coins out of the wallet (it stops at 0; the caller checks the price).</summary>
    public void Spend(float amount) => Wallet().Spend(MoneyCurrency(), amount, Transform.Position);

    /// <summary>Console: 3 of the catalogue's first currency into the bag, whatever its room.</summary>
    [Skelda.Command("")]
    public void GainFish()
    {
        if (Vault.Items is { Length: > 0 } items) Bag().Gain(items[0], 3f, Position());
    }

    /// <summary>Console: 100 coins into the wallet.</summary>
    [Skelda.Command("")]
    public void GainMoney() => Wallet().Gain(MoneyCurrency(), 100f, Position());

    public CharacterMealStack? MealStack() => Exists(_mealStack) ? _mealStack : _mealStack = GetComponent<CharacterMealStack>();

    public void StartInteract(InteractiveTrigger zone) { }

    public void StopInteract(InteractiveTrigger zone) { }

    public bool Active() => true;

    public Vector3 Position() => (Exists(_currencyDropPoint) ? _currencyDropPoint : Transform).Position;

    public Account Account() => Wallet();

    public Account FishAccount() => Bag();

    public bool Moving() => Controller is { } controller && controller.MovementInfo.NormalizedSpeed > 0f;

    public void OnSpend(Currency currency) { }

    /// <summary>Fish only while there is room in the bag; everything else always.</summary>
    public bool CanCollect(Collectible collectible) =>
        collectible is not CurrencyCollectible { Type: not CurrencyCollectible.EType.Money } || CanGetFish();

    /// <summary>Pick-up feedback, after the pick-up has credited its account; anything but a currency pick-up is ignored.</summary>
    public void OnCollect(Collectible collectible)
    {
        if (collectible is not CurrencyCollectible pickup) return;
        if (pickup.Type == CurrencyCollectible.EType.Money)
        {
            Haptics.PlayHaptic(HapticPreset.LightImpact);
            FlyToMoneyCounter(pickup.Currency);
        }
        else
        {
            PlayFishUIFeedback(pickup.Currency);
            InventoryUpdated?.Invoke();
        }
    }

    /// <summary>The text a fish floats up: "+1 &lt;" + its currency's display name + "&gt;".</summary>
    public static string CatchText(Currency currency) => "+1 <" + currency.Name + ">";

    /// <summary>Shows a fish's "+1" at the next step of the circle round the diver, with the catch effect.</summary>
    public void PlayFishUIFeedback(Currency? currency)
    {
        var segments = Math.Max(1, _uiFeedbackRangeSegments);
        var angle = MathF.Tau / segments * _currentUIFeedbackCount;
        _currentUIFeedbackCount = _currentUIFeedbackCount < segments ? _currentUIFeedbackCount + 1 : 0;
        if (Exists(_fishCaughtFX)) _fishCaughtFX.Play();
        if (!UiFeedback.Exists || currency is null) return;
        var centre = (Exists(_uiFeedBackTransform) ? _uiFeedBackTransform : Transform).Position;
        UiFeedback.Instance!.Text.PlayFromWorld(centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * _uiFeedbackRadius, CatchText(currency));
    }

    protected override void OnCreate() => _mealStack = GetComponent<CharacterMealStack>();

    protected override void OnStart()
    {
        _started = true;
        Skelda.Subscribe(this);
        _controller = GetComponent<PlayerCharacterController>();
        MoveStrayCurrenciesToWallet();
        Listen(true);
        OpenInventoryMenu.Instance?.Show();
        KitchenButtonsMenu.Instance?.Show();
        _actualInventoryLimit = LimitOf(PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.Inventory));
        InventoryUpdated?.Invoke();
    }

    protected override void OnEnable()
    {
        if (_started) Listen(true);
    }

    protected override void OnDisable()
    {
        Listen(false);
        Skelda.UnSubscribe(this);
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            HarpoonGun.FishCaught += OnFishCaught;
            PlayerCharacterController.PlayerHurt += OnPlayerHurt;
            InventoryMenu.DropRequested += OnDropRequested;
            FridgeMenu.FishMovedInFridge += OnFishMovedOut;
            RecipesMenu.CookRequested += OnCookRequested;
            PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
            _listenedBag = Bag();
            _listenedBag.Changed += OnBagChanged;
        }
        else
        {
            HarpoonGun.FishCaught -= OnFishCaught;
            PlayerCharacterController.PlayerHurt -= OnPlayerHurt;
            InventoryMenu.DropRequested -= OnDropRequested;
            FridgeMenu.FishMovedInFridge -= OnFishMovedOut;
            RecipesMenu.CookRequested -= OnCookRequested;
            PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
            if (_listenedBag is not null) _listenedBag.Changed -= OnBagChanged;
            _listenedBag = null;
        }
    }

    private static void OnBagChanged(Currency currency, float amount, Vector3 position) => InventoryUpdated?.Invoke();

    private static void OnFishMovedOut() => InventoryUpdated?.Invoke();

    private static void OnCookRequested(MealData recipe) => InventoryUpdated?.Invoke();

    private static void OnUpgradeCompleted(UpgradeBase upgrade, float value)
    {
        if (upgrade.UpgradeType != EUpgradeType.Inventory) return;
        _actualInventoryLimit = LimitOf(value);
        InventoryUpdated?.Invoke();
    }

    /// <summary>A harpooned fish: into the bag when there is room, else thrown out beside the diver to float there.</summary>
    private void OnFishCaught(BaseFish fish)
    {
        if (fish.Currency is not { } currency) return;
        if (GetFishCountInInventory() < _actualInventoryLimit)
        {
            Bag().Gain(currency, 1f, Transform.Position);
            PlayFishUIFeedback(currency);
            InventoryUpdated?.Invoke();
            return;
        }
        InventoryMaxEvent?.Invoke();
        var direction = Vectors.NormalizeSafe(Rand.InsideUnitCircle);
        if (direction == Vector2.Zero) direction = Vector2.UnitX;
        var from = Transform.Position;
        var to = from + new Vector3(direction * _harpoonCurrencyRange, 0f);
        Collectible? thrown = null;
        thrown = Vault.CurrencyJumpIntoCollectible(currency, 1, from, to, THROW_SECONDS, () => thrown?.FloatMove(), false, false, Ease.Linear, LevelRoot);
    }

    /// <summary>
    /// A hit: up to <see cref="_losePenaltyOnHit"/> fish leave the bag, one of each kind in turn in catalogue order,
    /// flung off round <paramref name="direction"/> (from the hit to the diver, turned a little more for each fish).
    /// It stops once the bag holds no fish it can lose.
    /// </summary>
    private void OnPlayerHurt(Vector3 direction)
    {
        var fishes = FishCurrencies();
        if (fishes.Length == 0) return;
        var bag = Bag();
        var lost = 0;
        var lostThisPass = 0;
        var index = 0;
        var way = Vectors.IsFinite(direction) ? direction : Vector3.Zero;
        while (lost < _losePenaltyOnHit && GetFishCountInInventory() > 0)
        {
            var currency = fishes[index];
            if (bag.Get(currency) > 0f)
            {
                bag.Spend(currency, 1f, Transform.Position);
                way = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rand.Range(-HURT_SPREAD_DEGREES, HURT_SPREAD_DEGREES) * Maths.DEG_TO_RAD));
                var from = Transform.Position;
                var lostFish = Vault.CurrencyMoveIntoCollectible(currency, 1, from, from - way * Rand.Range(4f, 5f), HURT_THROW_SECONDS, null, false, false, Ease.Linear, LevelRoot);
                lostFish?.InitializeTimerBeforeDestroy(HURT_FISH_LIFETIME);
                lost++;
                lostThisPass++;
            }
            index++;
            if (index < fishes.Length) continue;
            // A pass over every kind that lost nothing means what is left is no fish (a coin in the bag): stop.
            if (lostThisPass == 0) break;
            index = 0;
            lostThisPass = 0;
        }
    }

    /// <summary>The bag screen's drop: one fish of <paramref name="currency"/> jumps out beside the diver and fades; nothing when the bag has none.</summary>
    private void OnDropRequested(Currency currency)
    {
        var bag = Bag();
        if (bag.Get(currency) < 1f) return;
        bag.Spend(currency, 1f, Transform.Position);
        var from = Transform.Position;
        var u = Rand.InsideUnitCircle;
        var dropped = Vault.CurrencyJumpIntoCollectible(currency, 1, from, from + new Vector3(u.X * 2f, u.Y * 2f, 0f), THROW_SECONDS, null, false, false, Ease.Linear, null);
        dropped?.InitializeTimerBeforeDestroy(_destroyAfterDropDelay);
        InventoryUpdated?.Invoke();
    }

    /// <summary>The bag holds fish only: any other currency found in it goes to the wallet.</summary>
    private void MoveStrayCurrenciesToWallet()
    {
        var bag = Bag();
        var fishes = FishCurrencies();
        var moved = new List<string>();
        foreach (var currency in Vault.Items ?? [])
        {
            if (Array.IndexOf(fishes, currency) >= 0) continue;
            var amount = bag.Get(currency);
            if (amount <= 0f) continue;
            bag.Spend(currency, amount, Transform.Position);
            Wallet().Gain(currency, amount, Transform.Position);
            moved.Add(amount.ToString(CultureInfo.InvariantCulture) + " " + ((Engine.Content.SettingsAsset)currency).Name);
        }
        if (moved.Count > 0) Log.Warning("[Vault] \"" + FISH_ACCOUNT + "\" held what is not fish; moved to \"" + MONEY_ACCOUNT + "\": " + string.Join(", ", moved));
    }

    /// <summary>Where pick-ups the diver throws out live: its level, so they go with it.</summary>
    private Transform? LevelRoot => Transform.Parent;

    private void FlyToMoneyCounter(Currency? currency)
    {
        if (!UiFeedback.Exists || MoneyCounterTarget.Current is not { } counter) return;
        UiFeedback.Instance!.Collect.PlayFromTransform(1, Transform, counter, overrideSprite: currency?.Sprite);
    }

    // The accounts the resources handler opened; a bag carried without one (a sample walker) opens them itself.
    private static Account Bag() => PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(FISH_ACCOUNT);

    private static Account Wallet() => PlayerResourcesHandler.MoneyAccount ?? Vault.OpenAccount(MONEY_ACCOUNT);

    private static Currency? MoneyCurrency() =>
        PlayerResourcesHandler.MoneyCurrency ?? (Vault.Items is { Length: > PlayerResourcesHandler.NON_FISH_CURRENCIES } items ? items[^PlayerResourcesHandler.NON_FISH_CURRENCIES] : null);

    private static Currency[] FishCurrencies() =>
        PlayerResourcesHandler.FishCurrencies is { Length: > 0 } fishes ? fishes
        : Vault.Items is { Length: > PlayerResourcesHandler.NON_FISH_CURRENCIES } items ? items[..^PlayerResourcesHandler.NON_FISH_CURRENCIES] : [];
}
