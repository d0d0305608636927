using Engine;
using Engine.Rendering;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.Vault;

/// <summary>
/// The upgrade catalogue, loaded before the first scene from the resource "UpgradesInfo", grouped by category in shop
/// order. Look-ups take categories in order, then their upgrades in order, and the first match wins. The game's
/// catalogue is built from <see cref="Progression.Upgrades"/> by <see cref="FromTable"/>.
/// </summary>
[SingletonScriptableObject(RESOURCE)]
public sealed class UpgradesInfoHolder : SingletonScriptableObject<UpgradesInfoHolder>
{
    public const string RESOURCE = "UpgradesInfo";

    public UpgradeCategory[] Categories = Array.Empty<UpgradeCategory>();

    /// <summary>Every upgrade, categories in order, then their upgrades in order.</summary>
    public IEnumerable<UpgradeBase> AllUpgrades => Categories.Where(c => c is not null).SelectMany(c => c.Upgrades).Where(u => u is not null);

    /// <summary>The category of the first category holding an upgrade of <paramref name="type"/>; <see cref="EUpgradeCategory.Swimsuit"/> when none does.</summary>
    public EUpgradeCategory GetUpgradeCategory(EUpgradeType type) =>
        Categories.FirstOrDefault(c => c is not null && c.Upgrades.Any(u => u?.UpgradeType == type))?.Category ?? EUpgradeCategory.Swimsuit;

    /// <summary>The first upgrade of <paramref name="type"/>, or null.</summary>
    public UpgradeBase? GetUpgradeFromType(EUpgradeType type) => AllUpgrades.FirstOrDefault(u => u.UpgradeType == type);

    /// <summary>The icon of the first upgrade of <paramref name="type"/>, or null.</summary>
    public Sprite? GetUpgradeIcon(EUpgradeType type) => GetUpgradeFromType(type)?.Icon;

    /// <summary>
    /// The game's catalogue: one category per tab of the table and its upgrades, each priced in coins at the levels
    /// the table sells plus a last, never-charged entry that marks the top level; icons from <see cref="UpgradeIcons"/>.
    /// </summary>
    public static UpgradesInfoHolder FromTable()
    {
        var coin = Resources.Load<Currency>(GameCurrencies.MONEY);
        var icons = Resources.Load<SpriteSheet>(UpgradeIcons.SHEET);
        return new UpgradesInfoHolder
        {
            Name = RESOURCE,
            Categories = Progression.Upgrades.Tabs.Select(tab => new UpgradeCategory
            {
                Category = tab.Category,
                Upgrades = Progression.Upgrades.All.Where(u => u.Category == tab.Category).Select(u => new UpgradeBase
                {
                    Name = u.Name,
                    EventName = u.EventName,
                    Description = Progression.Upgrades.ROW_TEXT,
                    DescriptionSuffix = u.Suffix,
                    UpgradeType = u.Type,
                    StartValue = u.Start,
                    Icon = icons?.Find(u.Type.ToString()),
                    ValuePerLevel = u.Step,
                    Prices = [.. u.Prices.Select(p => new Price.Simple { currency = coin, amount = p }), new Price.Simple { currency = coin, amount = 0f }],
                }).ToArray(),
            }).ToArray(),
        };
    }
}
