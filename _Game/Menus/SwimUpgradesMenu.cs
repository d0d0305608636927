using Engine;

namespace Menus;

/// <summary>
/// The upgrade shop. Its tabs and rows come with the game's screens; what stands is the purchase path the diver
/// relies on: a buy button ends in <see cref="OnUpgradeBought"/>, which raises <see cref="UpgradeBought"/>.
/// </summary>
public sealed class SwimUpgradesMenu : SceneMenu<SwimUpgradesMenu>
{
    /// <summary>
    /// A buy button was pressed for the upgrade. The upgrade dispatcher charges and levels it inside this event, so
    /// by the time it returns the shop can show the new level and price.
    /// </summary>
    public event Action<UpgradeBase>? UpgradeBought;

    /// <summary>Called by a row's buy button: raises <see cref="UpgradeBought"/> with the row's upgrade.</summary>
    public void OnUpgradeBought(UpgradeBase upgrade) => UpgradeBought?.Invoke(upgrade);

    /// <summary>The screen's template: an empty modal screen until the shop's layout is built.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<SwimUpgradesMenu>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        return screen.Root;
    }
}
