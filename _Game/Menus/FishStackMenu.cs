using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The bag counter beside the money counter at the top right of the HUD: a drawer of the diver's bag account, one
/// row per kind of fish once found, bumping on every change. It shows by its template's show-at-start setting and
/// stays up.
/// </summary>
public sealed class FishStackMenu : SceneMenu<FishStackMenu>
{
    [Serialize] internal AccountDrawer? _fishDrawer;
    [Serialize] internal RectTransform? _rectTransform;

    /// <summary>The counter's rectangle.</summary>
    public RectTransform? RectTransform => _rectTransform;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (Exists(_fishDrawer)) _fishDrawer.Link(PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT));
    }

    /// <summary>The screen's template: the drawer left of the money counter, leaving out the money and the treasures.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<FishStackMenu>(MenuTemplates.Settings(), sortOrder: 12);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Menu.basics.ShowAtStart = true;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var drawer = HudLayout.CounterDrawer(screen.Content, "Bag Drawer", 1, c => !GameCurrencies.IsFish(c.AssetName));
        screen.Menu._fishDrawer = drawer;
        screen.Menu._rectTransform = drawer.self;
        return screen.Root;
    }
}
