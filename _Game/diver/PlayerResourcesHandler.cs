using System.Globalization;
using Engine;
using Engine.Diagnostics;
using PondrelTools.QuestManager;
using PondrelTools.Vault;

/// <summary>
/// Owns the player's two vault accounts and the experience level. When created it opens "PlayerMoney" and
/// "FishAccount" and publishes them, with the money currency and the fish currencies (the catalogue but its last
/// four), as static members the inventory, the restaurant and the screens read; it re-reads level and experience from
/// the player record. Each live quest exit gives the quest's first reward as experience, which fills the levels of
/// <see cref="_experienceLevels"/> (entry i is what leaving level i needs) and is saved and announced.
/// <para>
/// Past the last threshold the level stays at the table's length with a full bar (the amount equals the last
/// threshold, which <see cref="GetCurrentNeededExperience"/> then gives), it is saved, and later gains are ignored.
/// A negative gain is refused.
/// </para>
/// </summary>
public sealed class PlayerResourcesHandler : Behaviour
{
    public const string MONEY_ACCOUNT = "PlayerMoney";
    public const string FISH_ACCOUNT = "FishAccount";

    /// <summary>Currencies at the end of the vault catalogue that are not fish: the money and the three treasures.</summary>
    public const int NON_FISH_CURRENCIES = 4;

    /// <summary>Experience needed to leave each level; the game's table unless a scene authors another.</summary>
    [Serialize] internal int[] _experienceLevels = [.. Progression.Experience.Thresholds];

    /// <summary>The coin currency; the catalogue's money entry when not authored.</summary>
    [Serialize] internal Currency? _moneyCurrency;

    private static int[] _staticExperienceLevels = [];
    private static int _currentExperienceLevel;
    private int _currentExperienceAmount;

    static PlayerResourcesHandler() => StaticReset.Register(static () =>
    {
        MoneyAccount = null;
        FishAccount = null;
        MoneyCurrency = null;
        FishCurrencies = [];
        ExperienceGained = null;
        _staticExperienceLevels = [];
        _currentExperienceLevel = 0;
    });

    /// <summary>The money account "PlayerMoney" (coins and treasures); null until a handler is created.</summary>
    public static Account? MoneyAccount { get; private set; }

    /// <summary>The bag account "FishAccount"; null until a handler is created.</summary>
    public static Account? FishAccount { get; private set; }

    public static Currency? MoneyCurrency { get; private set; }

    /// <summary>The fish currencies, in catalogue order.</summary>
    public static Currency[] FishCurrencies { get; private set; } = [];

    /// <summary>Raised after an experience gain has been saved, with the part of the gain that now sits in the bar.</summary>
    public static event Action<int>? ExperienceGained;

    /// <summary>The current level, counted from 0; 0 before a handler is created.</summary>
    public static int CurrentExperienceLevel => _currentExperienceLevel;

    /// <summary>Experience gathered within the current level.</summary>
    public int CurrentExperienceAmount => _currentExperienceAmount;

    /// <summary>
    /// The experience the current level needs: its threshold, or the last threshold once every level is passed
    /// (0 with an empty table).
    /// </summary>
    public static int GetCurrentNeededExperience()
    {
        if (_staticExperienceLevels.Length == 0) return 0;
        return _staticExperienceLevels[Math.Min(_currentExperienceLevel, _staticExperienceLevels.Length - 1)];
    }

    /// <summary>
    /// The experience <paramref name="level"/> can hold in <paramref name="table"/>: from 0 to one below its threshold,
    /// or exactly the last threshold (a full bar) at the level past the table.
    /// </summary>
    public static (int Least, int Most) ExperienceRange(IReadOnlyList<int> table, int level)
    {
        if (table.Count == 0) return (0, 0);
        return level < table.Count ? (0, Math.Max(0, table[level] - 1)) : (table[^1], table[^1]);
    }

    /// <summary>
    /// Adds experience: every threshold the total meets is a level up and the rest carries on; the result is saved
    /// in the player record and announced with the part of the gain left in the bar (0 when a threshold was met
    /// exactly). Once past the last threshold nothing changes.
    /// </summary>
    public void GainExperience(int gain)
    {
        if (gain < 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Experience] A negative gain of {0} is ignored", gain));
            return;
        }
        var table = _experienceLevels;
        if (_currentExperienceLevel >= table.Length) return;
        var startLevel = _currentExperienceLevel;
        var total = (long)_currentExperienceAmount + gain;
        while (_currentExperienceLevel < table.Length && total >= table[_currentExperienceLevel])
        {
            total -= table[_currentExperienceLevel];
            _currentExperienceLevel++;
        }
        int step;
        if (_currentExperienceLevel >= table.Length)
        {
            // The top level keeps a full bar; the gain's share is what filled the last bar, and the rest is lost.
            step = table[^1] - (startLevel == table.Length - 1 ? _currentExperienceAmount : 0);
            _currentExperienceAmount = table[^1];
        }
        else
        {
            step = _currentExperienceLevel > startLevel ? (int)total : gain;
            _currentExperienceAmount = (int)total;
        }
        Store();
        ExperienceGained?.Invoke(step);
    }

    protected override void OnCreate()
    {
        _staticExperienceLevels = _experienceLevels;
        MoneyCurrency = _moneyCurrency ?? (Vault.Items is { Length: > NON_FISH_CURRENCIES } items ? items[^NON_FISH_CURRENCIES] : null);
        MoneyAccount = Vault.OpenAccount(MONEY_ACCOUNT);
        FishAccount = Vault.OpenAccount(FISH_ACCOUNT);
        var player = SaveMaster.PlayerSave;
        var level = Math.Clamp(player?.ExperienceLevel ?? 0, 0, _experienceLevels.Length);
        _currentExperienceLevel = level;
        var (least, most) = ExperienceRange(_experienceLevels, level);
        _currentExperienceAmount = Math.Clamp(player?.ExperienceAmount ?? 0, least, most);
        var catalogue = Vault.Items ?? [];
        FishCurrencies = catalogue.Take(Math.Max(0, catalogue.Length - NON_FISH_CURRENCIES)).ToArray();
    }

    protected override void OnStart() => Quest.QuestExited += OnQuestExited;

    protected override void OnDestroy() => Quest.QuestExited -= OnQuestExited;

    private void OnQuestExited(Quest quest, bool fastForward)
    {
        if (fastForward || quest.QuestRewards.Count == 0) return;
        GainExperience(quest.QuestRewards[0].Quantity);
    }

    private void Store()
    {
        if (SaveMaster.PlayerSave is not { } player) return;
        player.ExperienceAmount = _currentExperienceAmount;
        player.ExperienceLevel = _currentExperienceLevel;
        player.Save();
    }
}
