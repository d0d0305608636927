using System.Numerics;
using Engine.UI;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// Where the HUD's screens sit on the 1280 × 720 reference, inside the safe area, so that none covers another:
/// experience at the top left with the bag button below it, the quest banner at the top centre, the money and bag
/// drawers at the top right with the map button below them, and under water the depth strip on the left and the
/// attack button at the bottom right. Positions are from the anchor named beside each.
/// </summary>
public static class HudLayout
{
    /// <summary>Gap between the screen's edge and the HUD.</summary>
    public const float MARGIN = 24f;

    /// <summary>The experience counter, from the top left.</summary>
    public static readonly Vector2 EXPERIENCE_SIZE = new(330f, 76f);

    /// <summary>The quest banner, centred at the top.</summary>
    public static readonly Vector2 BANNER_SIZE = new(480f, 104f);

    /// <summary>Width of each of the two drawers at the top right (money at the corner, the bag to its left).</summary>
    public const float DRAWER_WIDTH = 170f;

    /// <summary>Height of one drawer row.</summary>
    public const float DRAWER_ROW = 38f;

    /// <summary>The round HUD buttons (bag, map).</summary>
    public static readonly Vector2 ROUND_BUTTON = new(112f, 112f);

    /// <summary>The bag button's top, below the experience counter at the left edge.</summary>
    public const float BAG_BUTTON_TOP = 124f;

    /// <summary>The map button's centre height above the middle of the right edge.</summary>
    public const float MAP_BUTTON_RISE = 40f;

    /// <summary>The depth strip at the left edge, centred this far below the middle.</summary>
    public const float DEPTH_STRIP_DROP = 60f;

    public static readonly Vector2 DEPTH_STRIP_SIZE = new(56f, 330f);

    /// <summary>The attack pad, from the bottom right corner.</summary>
    public static readonly Vector2 ATTACK_PAD_SIZE = new(200f, 200f);

    /// <summary>
    /// A counter's drawer at the top right, <paramref name="fromRight"/> drawers in from the corner, listing the
    /// catalogue's currencies but those <paramref name="leftOut"/> picks.
    /// </summary>
    public static AccountDrawer CounterDrawer(RectTransform content, string name, int fromRight, Func<Currency, bool> leftOut)
    {
        var x = -MARGIN - fromRight * (DRAWER_WIDTH + 12f);
        var drawer = DrawerTemplates.Drawer(content, name, null, UiKit.TOP_RIGHT, new Vector2(x, -MARGIN), DRAWER_WIDTH, DRAWER_ROW);
        drawer._currenciesToNotDisplay.AddRange(GameCurrencies.Catalogue().Where(leftOut));
        return drawer;
    }
}
