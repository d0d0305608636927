namespace Menus;

/// <summary>The quest panel.</summary>
public sealed class QuestMenu : SceneMenu<QuestMenu>
{
    /// <summary>
    /// Shows the progress of the current quest's first objective on the panel's slider. Quests carry no objectives
    /// yet, so the panel has nothing to show and stays as it is.
    /// </summary>
    public void Refresh()
    {
    }
}
