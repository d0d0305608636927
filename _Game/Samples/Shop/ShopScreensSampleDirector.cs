using Engine;
using Engine.Rendering;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;
using PondrelTools.Vault;

/// <summary>
/// Walks the shop screens sample's pages, one after another and over again, by frames (so a picture of frame N always
/// shows the same thing): the merchant (frames 0-239: twelve pearls, six rubies and three crowns, sold at 40, the three coin
/// flights 0.5 s apart), the upgrade shop (240-779: a quest asks for the harpoon's damage, so the hand points at the
/// 鱼叉 tab while 潜水服 shows its rows, swim speed at its top level; the 鱼叉 tab at 360 with the hand on the buy
/// button, the purchase at 480 and the hand gone; the 小刀 tab at 600), the knife popup (780-899) and the fridge list
/// (900-1139: a bag of the first spot's fish and a fridge with a few; one fish moved at 990, the rest at 1080) and the
/// recipe book (1140-1439: a quest asks for the little fish soup, so the hand points at its card; the card chosen at
/// 1200 with the hand on "烹调"; salmon comes into the bag at 1260 and the soup is cooked at 1290, 1 herring from the bag
/// and 2 from the fridge, after which the two salmon cards play their unlock). Each
/// page stands in for what feeds its screens by calling the handlers those feeds reach.
/// </summary>
public sealed class ShopScreensSampleDirector : PagedSampleDirector<ShopScreensSampleDirector.Page>
{
    public enum Page { Merchant, Shop, Knife, Fridge, Recipes }

    /// <summary>Frames each page lasts, in page order.</summary>
    public static readonly int[] FRAMES = [240, 540, 120, 240, 300];

    /// <summary>The coins the diver holds on the shop page.</summary>
    public const int SHOP_MONEY = 650;

    [Serialize] internal Camera? _camera;
    [Serialize] internal PlayerCharacterController? _diver;

    private Quest? _quest;

    public ShopScreensSampleDirector() : base(FRAMES) { }

    /// <summary>The first frame of <paramref name="page"/> in each round.</summary>
    public static int StartOf(Page page) => FirstFrameOf(FRAMES, page);

    protected override void OnFirstFrame()
    {
        _ = MoneyMenu.Instance;
        _ = FishStackMenu.Instance;
    }

    protected override void Enter(Page page)
    {
        switch (page)
        {
            case Page.Merchant:
                // The merchant is met on the world map, where the diver's buttons are not.
                OpenInventoryMenu.Instance?.Hide();
                KitchenButtonsMenu.Instance?.Hide();
                Treasures(12, 6, 3);
                MerchantMenu.Instance?.Show();
                break;
            case Page.Shop:
                SetMoney(SHOP_MONEY);
                SetLevels();
                if (SaveMaster.UpgradeSave is { } save) save.KnifeUnlocked = true;
                _quest = ShopScreensSample.Quest("ShopSample.Upgrade", obj =>
                {
                    var buy = obj.AddComponent<BuyUpgradeObjective>();
                    buy.UpgradeType = EUpgradeType.HarpoonDamage;
                    return buy;
                });
                SwimUpgradesMenu.Instance?.Show();
                break;
            case Page.Knife:
                KnifeUnlockPopup.Instance?.Show();
                break;
            case Page.Fridge:
                FillBag();
                FridgeMenu.Instance?.Show();
                break;
            case Page.Recipes:
                FillKitchen();
                _quest = ShopScreensSample.Quest("ShopSample.Cook", obj =>
                {
                    var cook = obj.AddComponent<CookObjective>();
                    cook.RecipeToCook = ERecipe.LittleFishSoup;
                    return cook;
                });
                RecipesMenu.Instance?.Show();
                break;
        }
    }

    protected override void Tick(Page page, int frame)
    {
        switch (page)
        {
            case Page.Merchant when frame == 40:
                MerchantMenu.Instance?.OnSell();
                break;
            case Page.Shop when frame == 120:
                SwimUpgradesMenu.Instance?.OnTabSelected(EUpgradeCategory.Harpoon);
                break;
            case Page.Shop when frame == 240:
                Row(EUpgradeType.HarpoonDamage)?.OnBuy();
                break;
            case Page.Shop when frame == 360:
                SwimUpgradesMenu.Instance?.OnTabSelected(EUpgradeCategory.Knife);
                break;
            case Page.Fridge when frame == 90:
                if (FridgeMenu.Instance is { } fridge && fridge.BagElements.FirstOrDefault(c => c.Owner.ActiveSelf) is { } cell) fridge.OnBagCellClicked(cell);
                break;
            case Page.Fridge when frame == 180:
                FridgeMenu.Instance?.OnSwitchAll();
                break;
            case Page.Recipes when frame == 60:
                if (RecipesMenu.Instance is { } book && book.Cards.FirstOrDefault(c => c.Data?.RecipeType == ERecipe.LittleFishSoup) is { } soup) soup.OnPress();
                break;
            case Page.Recipes when frame == 120:
                Set(Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT), nameof(EFishType.Salmon), 2);
                break;
            case Page.Recipes when frame == 150:
                RecipesMenu.Instance?.CookPart?.OnCook();
                break;
        }
    }

    protected override void Leave(Page page)
    {
        switch (page)
        {
            case Page.Merchant:
                MerchantMenu.Instance?.Hide();
                OpenInventoryMenu.Instance?.Show();
                KitchenButtonsMenu.Instance?.Show();
                break;
            case Page.Shop:
                SwimUpgradesMenu.Instance?.Hide();
                if (Exists(_quest)) Destroy(_quest.Transform.Parent!.Owner);
                _quest = null;
                break;
            case Page.Knife:
                KnifeUnlockPopup.Instance?.Hide();
                break;
            case Page.Fridge:
                FridgeMenu.Instance?.Hide();
                break;
            case Page.Recipes:
                RecipesMenu.Instance?.Hide();
                if (Exists(_quest)) Destroy(_quest.Transform.Parent!.Owner);
                _quest = null;
                break;
        }
    }

    private static UpgradeListElement? Row(EUpgradeType type) =>
        SwimUpgradesMenu.Instance?.Elements.FirstOrDefault(r => r.UpgradeType == type);

    private static void Treasures(int pearls, int rubies, int crowns)
    {
        var wallet = Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);
        Set(wallet, GameCurrencies.PEARL, pearls);
        Set(wallet, GameCurrencies.RUBY, rubies);
        Set(wallet, GameCurrencies.CROWN, crowns);
    }

    private static void SetMoney(int coins) => Set(Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT), GameCurrencies.MONEY, coins);

    /// <summary>Every upgrade at level 1 but swim speed, at its top level, and harpoon damage, not bought yet.</summary>
    private static void SetLevels()
    {
        if (SaveMaster.UpgradeSave is not { } save) return;
        foreach (var entry in save.UpgradeLevels)
        {
            var top = UpgradesInfoHolder.Instance?.GetUpgradeFromType(entry.Type)?.MaxLevel ?? 0;
            entry.Level = entry.Type switch
            {
                EUpgradeType.SwimSpeed => top,
                EUpgradeType.HarpoonDamage => 0,
                _ => Math.Min(1, top),
            };
        }
        save.Save();
    }

    /// <summary>The bag: the first spot's three fish, 4, 3 and 2 of them; the fridge: 2 herring and a salmon.</summary>
    private static void FillBag()
    {
        var (bag, fridge) = EmptyBagAndFridge();
        var kinds = Progression.Spots.Get(0)!.Fish;
        for (var i = 0; i < kinds.Count; i++) Set(bag, kinds[i].Fish.ToString(), 4 - i);
        Set(fridge, nameof(EFishType.Herring), 2);
        Set(fridge, nameof(EFishType.Salmon), 1);
    }

    /// <summary>
    /// The kitchen, with the bag's finds forgotten: in the bag 1 herring, 2 clownfish, 2 angelfish, 1 eel and 1 tuna, a
    /// squid seen once and gone; in the fridge 5 herring and a salmon, which the bag never held.
    /// </summary>
    private static void FillKitchen()
    {
        var (bag, fridge) = EmptyBagAndFridge();
        bag.Found?.Clear();
        Set(bag, nameof(EFishType.Squid), 1);
        Set(bag, nameof(EFishType.Squid), 0);
        Set(bag, nameof(EFishType.Herring), 1);
        Set(bag, nameof(EFishType.ClownFish), 2);
        Set(bag, nameof(EFishType.AngelFish), 2);
        Set(bag, nameof(EFishType.Eel), 1);
        Set(bag, nameof(EFishType.Tuna), 1);
        Set(fridge, nameof(EFishType.Herring), 5);
        Set(fridge, nameof(EFishType.Salmon), 1);
    }

    private static (Account Bag, Account Fridge) EmptyBagAndFridge()
    {
        var bag = Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        var fridge = Vault.OpenAccount(FridgeMenu.FRIDGE_ACCOUNT);
        foreach (var currency in Vault.Currencies())
        {
            bag.Spend(currency, bag.Get(currency));
            fridge.Spend(currency, fridge.Get(currency));
        }
        return (bag, fridge);
    }

    private static void Set(Account account, string currency, float amount)
    {
        if (Resources.Load<Currency>(currency) is not { } c) return;
        account.Spend(c, account.Get(c));
        if (amount > 0f) account.Gain(c, amount);
    }
}
