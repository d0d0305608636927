using Engine;

namespace Menus;

/// <summary>
/// The quest panel. Until the menu framework exists it is the scene's own object, found on first use. Its refresh
/// shows the current quest's first objective; quests have no objectives yet, so there is nothing to show.
/// </summary>
public sealed class QuestMenu : Behaviour
{
    private static QuestMenu? _instance;

    static QuestMenu() => StaticReset.Register(static () => _instance = null);

    public static QuestMenu? Instance
    {
        get
        {
            if (!Exists(_instance)) _instance = Find.First<QuestMenu>(includeInactive: true);
            return _instance;
        }
    }

    /// <summary>
    /// Shows the progress of the current quest's first objective on the panel's slider. Quests carry no objectives
    /// yet, so the panel has nothing to show and stays as it is.
    /// </summary>
    public void Refresh()
    {
    }
}
