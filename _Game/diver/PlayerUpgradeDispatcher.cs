using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Menus;
using PondrelTools.QuestManager;

/// <summary>
/// Turns the saved upgrade levels into gameplay values and carries out the shop's purchases, on the diver beside its
/// inventory (which pays). Upgrade-driven components read <see cref="GetUpgradeValue"/> when they start and follow
/// <see cref="UpgradeCompleted"/>. It also unlocks the knife once enough quests are completed.
/// <para>
/// A purchase is refused, with one log line and nothing paid, saved or raised, when the record has no level for the
/// type, when the upgrade is at the top level its prices sell, when the diver cannot afford it, or when no inventory
/// pays. The knife unlocks at the exit of the quest that completes the count (a live exit is heard before that quest
/// is counted); a run that starts with the count reached and the knife still locked unlocks it at once, without the
/// popup.
/// </para>
/// </summary>
public sealed class PlayerUpgradeDispatcher : Behaviour
{
    public const string NO_LEVEL_FOUND = "NO LEVEL FOUND";

    private static UpgradesSave? _upgradeSave;

    /// <summary>Completed quests that unlock the knife.</summary>
    [Serialize] internal int _knifeUnlockQuestIndex = Progression.Upgrades.KNIFE_GATE;

    private PlayerInventory? _inventory;
    private SwimUpgradesMenu? _shop;
    private bool _started;
    private bool _listensForKnife;

    static PlayerUpgradeDispatcher() => StaticReset.Register(static () =>
    {
        _upgradeSave = null;
        UpgradeCompleted = null;
        KnifeUnlocked = null;
    });

    /// <summary>Raised after a purchase, with the upgrade and its new value, before the purchase list is saved.</summary>
    public static event Action<UpgradeBase, float>? UpgradeCompleted;

    /// <summary>Raised once, when the knife is unlocked.</summary>
    public static event Action? KnifeUnlocked;

    /// <summary>
    /// The value of the first catalogue upgrade of <paramref name="type"/> (categories in order, then upgrades) at its
    /// saved level; 0 when the catalogue has no such upgrade or the record no level for it.
    /// </summary>
    public static float GetUpgradeValue(EUpgradeType type)
    {
        var save = _upgradeSave ?? SaveMaster.UpgradeSave;
        var catalogue = UpgradesInfoHolder.Instance ?? save?.UpgradesData;
        if (save is null || catalogue is null || !save.GetLevel(type, out var level)) return 0f;
        return catalogue.GetUpgradeFromType(type)?.GetValue(level) ?? 0f;
    }

    /// <summary>
    /// Buys the next level of <paramref name="upgrade"/>: pays its price, raises every saved entry of its type by one
    /// and saves, raises <see cref="UpgradeCompleted"/>, records the purchase in the player record and reports it.
    /// </summary>
    public void OnUpgradeBought(UpgradeBase upgrade)
    {
        var save = _upgradeSave ?? SaveMaster.UpgradeSave;
        if (save is null || !save.GetLevel(upgrade.UpgradeType, out var level))
        {
            Log.Error(NO_LEVEL_FOUND);
            return;
        }
        if (upgrade.PriceOfNextLevel(level) is not { } price)
        {
            Refuse(upgrade, string.Format(CultureInfo.InvariantCulture, "it is at its top level {0}", level));
            return;
        }
        var held = PlayerResourcesHandler.MoneyAccount?.Get(PlayerResourcesHandler.MoneyCurrency) ?? 0f;
        if (held < price.amount)
        {
            Refuse(upgrade, string.Format(CultureInfo.InvariantCulture, "it costs {0} coins and the diver has {1}", price.amount, held));
            return;
        }
        if (!Exists(_inventory)) _inventory = GetComponent<PlayerInventory>();
        if (!Exists(_inventory))
        {
            Refuse(upgrade, "no inventory pays for it");
            return;
        }

        _inventory.Spend(price.amount);
        foreach (var entry in save.UpgradeLevels)
        {
            if (entry.Type == upgrade.UpgradeType) entry.Level++;
        }
        save.Save();
        UpgradeCompleted?.Invoke(upgrade, upgrade.GetValue(level + 1));
        if (SaveMaster.PlayerSave is { } player)
        {
            player.UpgradesPurchased.Add(upgrade.EventName);
            player.Save();
        }
        AnalyticsService.UpgradePurchasedEvent();
    }

    protected override void OnCreate()
    {
        _inventory = GetComponent<PlayerInventory>();
        _upgradeSave = SaveMaster.UpgradeSave;
    }

    protected override void OnStart()
    {
        _started = true;
        if (_upgradeSave is null || _upgradeSave.KnifeUnlocked) return;
        if (QuestManager.TotalQuestsCompleted >= _knifeUnlockQuestIndex)
        {
            // The count was reached in an earlier run that never saved the unlock: without this the knife stays locked for good.
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Upgrades] The knife is unlocked at start: {0} quests are completed", QuestManager.TotalQuestsCompleted));
            UnlockKnife(showPopup: false);
            return;
        }
        ListenForKnife(true);
    }

    protected override void OnEnable()
    {
        _shop = SwimUpgradesMenu.Instance;
        if (_shop is not null) _shop.UpgradeBought += OnUpgradeBought;
        if (_started && _upgradeSave is { KnifeUnlocked: false }) ListenForKnife(true);
    }

    protected override void OnDisable()
    {
        if (_shop is not null) _shop.UpgradeBought -= OnUpgradeBought;
        _shop = null;
        ListenForKnife(false);
    }

    private void ListenForKnife(bool listen)
    {
        if (listen == _listensForKnife) return;
        _listensForKnife = listen;
        if (listen) Quest.QuestExited += OnQuestExited;
        else Quest.QuestExited -= OnQuestExited;
    }

    private void OnQuestExited(Quest quest, bool fastForward)
    {
        if (_upgradeSave is null || _upgradeSave.KnifeUnlocked)
        {
            ListenForKnife(false);
            return;
        }
        // A live exit comes before the exiting quest is counted; a replayed one after every saved quest is.
        var completed = QuestManager.TotalQuestsCompleted + (fastForward ? 0 : 1);
        if (completed < _knifeUnlockQuestIndex) return;
        UnlockKnife(showPopup: true);
    }

    private void UnlockKnife(bool showPopup)
    {
        ListenForKnife(false);
        _upgradeSave!.KnifeUnlocked = true;
        _upgradeSave.Save();
        if (showPopup) KnifeUnlockPopup.Instance?.Show();
        KnifeUnlocked?.Invoke();
    }

    private static void Refuse(UpgradeBase upgrade, string reason) =>
        Log.Warning("[Upgrades] The purchase of " + upgrade.UpgradeType + " is refused: " + reason);
}
