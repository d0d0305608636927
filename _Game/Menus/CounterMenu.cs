using Engine;
using Engine.UI;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// A HUD counter at the top right: one drawer of an account of the vault, linked to that account each time the screen
/// shows, so it keeps one row per shown currency up to date and bumps it on every change. Its template shows it at
/// start and lets touches through to the game; it stays up.
/// </summary>
public abstract class CounterMenu<T> : SceneMenu<T> where T : CounterMenu<T>, new()
{
    [Serialize] internal RectTransform? _rectTransform;

    /// <summary>The counter's rectangle.</summary>
    public RectTransform? RectTransform => _rectTransform;

    /// <summary>The drawer the template made.</summary>
    protected abstract AccountDrawer? Drawer { get; }

    /// <summary>The account the drawer shows; asked for each time the screen shows, and only when it has its drawer.</summary>
    protected abstract Account ShownAccount();

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (Drawer is { } drawer && Exists(drawer)) drawer.Link(ShownAccount());
    }

    /// <summary>
    /// The template of a counter: a HUD screen holding a drawer named <paramref name="drawerName"/>,
    /// <paramref name="fromRight"/> drawers in from the corner, leaving out the currencies <paramref name="leftOut"/>
    /// picks; <paramref name="keep"/> hands the drawer to the screen.
    /// </summary>
    protected static SceneObject BuildCounter(string drawerName, int fromRight, Func<Currency, bool> leftOut, Action<T, AccountDrawer> keep)
    {
        var screen = MenuTemplates.Create<T>(MenuTemplates.Settings(), sortOrder: 12);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Menu.basics.ShowAtStart = true;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var drawer = HudLayout.CounterDrawer(screen.Content, drawerName, fromRight, leftOut);
        keep(screen.Menu, drawer);
        screen.Menu._rectTransform = drawer.self;
        return screen.Root;
    }
}
