using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;
using PondrelTools.Vault;

/// <summary>The account drawers of the game's screens and samples: a panel that grows downward with one row per currency.</summary>
public static class DrawerTemplates
{
    /// <summary>
    /// A drawer named <paramref name="name"/>: a panel <paramref name="width"/> wide hung from
    /// <paramref name="anchor"/> that grows downward with its rows of <paramref name="rowHeight"/>, headed by
    /// <paramref name="title"/> when there is one. Its rows come from <see cref="Row"/>.
    /// </summary>
    public static AccountDrawer Drawer(RectTransform parent, string name, string? title, Vector2 anchor, Vector2 position, float width, float rowHeight)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Set(anchor, anchor, anchor, position, new Vector2(width, 100f));
        // The panel is a child left out of the layout, so the drawer is as tall as its rows (none: nothing shows),
        // not as tall as the panel's picture.
        var panel = UiKit.Fill("Background", rt);
        panel.Owner.AddComponent<LayoutElement>().IgnoreLayout = true;
        var background = UiKit.Panel(panel, new Color(0.05f, 0.16f, 0.27f, 0.9f));
        background.RaycastTarget = false;
        var group = rt.Owner.AddComponent<VerticalLayoutGroup>();
        var padding = title is null ? 8f : 16f;
        // Without a title the rows reach the panel's top and bottom, so a drawer with nothing to show draws nothing.
        group.Padding = new Padding(padding, padding, title is null ? 0f : 10f, title is null ? 0f : 14f);
        group.Spacing = title is null ? 2f : 4f;
        group.ChildForceExpandHeight = false;
        rt.Owner.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;

        if (title is not null)
        {
            var heading = RectTransform.Create("Title", rt.Transform);
            heading.Owner.AddComponent<LayoutElement>().PreferredHeight = 40f;
            UiKit.Text(heading, "<b>" + title + "</b>", 26f, UiKit.MUTED, HorizontalAlignment.Left);
        }

        var drawer = rt.Owner.AddComponent<AccountDrawer>();
        drawer.self = rt;
        drawer.background = background;
        drawer.layout = group;
        var rowWidth = width - 2f * padding;
        drawer.prefab = new Template("Account Row", () => Row(rowWidth, rowHeight));
        return drawer;
    }

    /// <summary>
    /// One row <paramref name="width"/> by <paramref name="height"/>: the currency's icon (which bounces) and its amount,
    /// with the start point of a flight toward the icon.
    /// </summary>
    public static SceneObject Row(float width, float height)
    {
        var rt = RectTransform.Create("Account Row");
        rt.SizeDelta = new Vector2(width, height);
        rt.Owner.AddComponent<LayoutElement>().PreferredHeight = height;
        var iconSize = height * 0.85f;
        var iconRect = UiKit.Rect("Icon", rt, new Vector2(height * 0.5f, 0f), new Vector2(iconSize, iconSize), new Vector2(0f, 0.5f));
        iconRect.Pivot = UiKit.CENTER;
        var icon = UiKit.Picture(iconRect, null);
        icon.PreserveAspect = true;
        var textRect = RectTransform.Create("Amount", rt.Transform);
        textRect.Stretch(new Vector2(height + 10f, 0f), new Vector2(4f, 0f));
        var text = UiKit.Text(textRect, "0", height * 0.63f, UiKit.INK, HorizontalAlignment.Left);
        var start = UiKit.Rect("Collect Start", rt, Vector2.Zero, Vector2.Zero);

        var row = rt.Owner.AddComponent<AccountCurrencyDrawer>();
        row.Txt = text;
        row.Img = icon;
        row._collectData = Resources.Load<UiCollectData>(FeedbackContent.DEFAULT_COLLECT);
        row._collectStart = start;
        row._collectTarget = iconRect;
        row._bounceTransform = iconRect;
        row._bouncerAnimation = Resources.Load<AnimationSettings>(AnimationAssets.BOUNCE);
        return rt.Owner;
    }
}
