using Engine;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>
/// The screens' rig with the records read and a bare diver that pays and levels (its controller, resources, bag,
/// and upgrade dispatcher, in the order a diver template adds them), for the merchant, the shop and the kitchen
/// screens; plus the accounts they move things between and a restart on the same saves.
/// </summary>
public sealed class ShopRig : IDisposable
{
    public ShopRig(int width = 1280, int height = 720, Action<string>? prepare = null)
    {
        Screens = new ScreenRig(width, height, prepare);
        SaveMaster.LoadAll();
        var diver = new SceneObject("Diver");
        diver.SetActive(false);
        diver.AddComponent<PlayerResourcesHandler>();
        Controller = diver.AddComponent<PlayerCharacterController>();
        diver.AddComponent<PlayerInventory>();
        Dispatcher = diver.AddComponent<PlayerUpgradeDispatcher>();
        diver.SetActive(true);
        Screens.Step();
    }

    public ScreenRig Screens { get; }

    public GameHost Game => Screens.Game;

    public PlayerCharacterController Controller { get; }

    public PlayerUpgradeDispatcher Dispatcher { get; }

    public static Account Wallet => Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);

    public static Account Bag => Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);

    public static Account Fridge => Vault.OpenAccount(Menus.FridgeMenu.FRIDGE_ACCOUNT);

    public static Currency C(string name) => Resources.Load<Currency>(name)!;

    public static Currency C(EFishType fish) => C(fish.ToString());

    public static Currency Money => C(GameCurrencies.MONEY);

    /// <summary>Makes <paramref name="account"/> hold exactly <paramref name="amount"/> of <paramref name="currency"/>.</summary>
    public static void Hold(Account account, Currency currency, float amount)
    {
        account.Spend(currency, account.Get(currency));
        if (amount != 0f) account.Gain(currency, amount);
    }

    public void Step(int frames = 1) => Screens.Step(frames);

    public void StepSeconds(double seconds) => Screens.StepSeconds(seconds);

    /// <summary>
    /// Lets the vault write itself (it saves within 2 s of a change), ends this run and starts the game again on a copy
    /// of every record it left, as the next run of the game finds them.
    /// </summary>
    public ShopRig Restart()
    {
        StepSeconds(2.5);
        var records = Directory.GetFiles(Game.DataPath, "*.save").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        Dispose();
        return new ShopRig(prepare: folder =>
        {
            foreach (var (name, bytes) in records) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        });
    }

    public void Dispose() => Screens.Dispose();
}
