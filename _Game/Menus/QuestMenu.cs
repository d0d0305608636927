using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;

namespace Menus;

/// <summary>The quest panel: the running quest's progress on a bar at the top of the screen.</summary>
public sealed class QuestMenu : SceneMenu<QuestMenu>
{
    [Serialize] internal Slider? _slider;

    /// <summary>
    /// Shows the progress of the current quest's first objective on the panel's slider. Quests carry no objectives
    /// yet, so the panel has nothing to show and stays as it is.
    /// </summary>
    public void Refresh()
    {
    }

    /// <summary>The screen's template: a panel at the top with a title and a progress bar.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<QuestMenu>(MenuTemplates.Settings(), sortOrder: 10);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        var panel = UiKit.ShadowedPanel("Panel", screen.Content, new Vector2(0f, -24f), new Vector2(520f, 96f), UiKit.PANEL, UiKit.TOP);
        UiKit.Text(UiKit.Rect("Title", panel, new Vector2(0f, 20f), new Vector2(480f, 40f)), "Quest", 30f, UiKit.INK);
        screen.Menu._slider = UiKit.ProgressBar(UiKit.Rect("Track", panel, new Vector2(0f, -18f), new Vector2(460f, 22f)));
        return screen.Root;
    }
}
