using System.Numerics;
using Engine;
using Engine.Haptics;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Core;
using PondrelTools.Interzone;
using PondrelTools.Menus.Feedback;
using PondrelTools.Vault;

/// <summary>
/// The diver's bag and wallet as the economy sees them: the only collector of the game and the diver's interacter.
/// Its money is the vault account "PlayerMoney", its bag the account "FishAccount"; the bag holds
/// <see cref="GetItemLimit"/> fish (the sum of its amounts, each truncated), and a fish pick-up that does not fit is
/// refused with <see cref="InventoryMaxEvent"/>. Coins and treasures are always taken. The pick-ups credit the
/// accounts themselves; <see cref="OnCollect"/> only gives feedback: a coin or treasure vibrates lightly and flies one
/// icon of its currency from the diver to the money counter (<see cref="MoneyCounterTarget"/>; no flight while there
/// is none), a fish floats its "+1" text up where it reached the diver and announces the bag change.
/// </summary>
public sealed class PlayerInventory : Behaviour, ICollecter, IInteracter
{
    public const string MONEY_ACCOUNT = PlayerResourcesHandler.MONEY_ACCOUNT;
    public const string FISH_ACCOUNT = PlayerResourcesHandler.FISH_ACCOUNT;
    public const int DEFAULT_INVENTORY_LIMIT = 25;

    private static int _actualInventoryLimit = DEFAULT_INVENTORY_LIMIT;

    /// <summary>Where zones take currencies from the diver and pick-ups fly to; the diver itself when not set.</summary>
    [Serialize]
    internal Transform? _currencyDropPoint;

    static PlayerInventory() => StaticReset.Register(static () =>
    {
        _actualInventoryLimit = DEFAULT_INVENTORY_LIMIT;
        InventoryUpdated = null;
        InventoryMaxEvent = null;
    });

    /// <summary>Raised after a bag change that the inventory itself made known (a fish picked up).</summary>
    public static event Action? InventoryUpdated;

    /// <summary>Raised when a fish does not fit into the full bag.</summary>
    public static event Action? InventoryMaxEvent;

    public BaseController? Controller => GetComponent<BaseController>();

    /// <summary>Fish in the bag: the sum of the bag account's amounts, each truncated.</summary>
    public static int GetFishCountInInventory() => (int)Vault.OpenAccount(FISH_ACCOUNT).GetAll();

    public static int GetItemLimit() => _actualInventoryLimit;

    /// <summary>Sets the bag capacity (the inventory upgrade's value, truncated).</summary>
    public static void SetItemLimit(float limit) => _actualInventoryLimit = (int)limit;

    /// <summary>True when one more fish fits; otherwise raises <see cref="InventoryMaxEvent"/> and answers false.</summary>
    public static bool CanGetFish()
    {
        if (GetFishCountInInventory() + 1 <= _actualInventoryLimit) return true;
        InventoryMaxEvent?.Invoke();
        return false;
    }

    /// <summary>
    /// Pays <paramref name="amount"/> coins out of the diver's money account (it stops at 0). The caller makes sure
    /// the diver can afford it.
    /// </summary>
    public void Spend(float amount) => PlayerResourcesHandler.MoneyAccount?.Spend(PlayerResourcesHandler.MoneyCurrency, amount, Transform.Position);

    public CharacterMealStack? MealStack() => GetComponent<CharacterMealStack>();

    public void StartInteract(InteractiveTrigger zone) { }

    public void StopInteract(InteractiveTrigger zone) { }

    public bool Active() => true;

    public Vector3 Position() => (_currencyDropPoint ?? Transform).Position;

    public Account Account() => Vault.OpenAccount(MONEY_ACCOUNT);

    public Account FishAccount() => Vault.OpenAccount(FISH_ACCOUNT);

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
            ShowCatch(pickup.Currency);
            InventoryUpdated?.Invoke();
        }
    }

    /// <summary>The text a fish pick-up floats up: "+1 &lt;" + its currency's display name + "&gt;".</summary>
    public static string CatchText(Currency currency) => "+1 <" + currency.Name + ">";

    private void FlyToMoneyCounter(Currency? currency)
    {
        if (!UiFeedback.Exists || MoneyCounterTarget.Current is not { } counter) return;
        UiFeedback.Instance!.Collect.PlayFromTransform(1, Transform, counter, overrideSprite: currency?.Sprite);
    }

    private void ShowCatch(Currency? currency)
    {
        if (!UiFeedback.Exists || currency is null) return;
        UiFeedback.Instance!.Text.PlayFromWorld(Position(), CatchText(currency));
    }
}
