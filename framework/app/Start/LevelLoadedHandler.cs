using Engine.Diagnostics;
using PondrelTools.Menus.Transitions;
using PondrelTools.QuestManager;

namespace PondrelFramework;

/// <summary>
/// Start step 3: starts the level's quest line, then closes the curtain, hides the loading screen behind it and
/// opens it again, continuing when it is open. Without a curtain it continues at once (and the loading screen
/// stays); without a quest manager it says so and goes on.
/// </summary>
public sealed class LevelLoadedHandler : FrameworkHandler
{
    public const string NO_QUEST_MANAGER_WARNING = "[Framework] No quest manager in the level; the quest line is not started";

    public override void Execute()
    {
        if (QuestManager.Instance is { } quests) quests.Init();
        else Log.Warning(NO_QUEST_MANAGER_WARNING);
        QuestManagerSequencer.Instance?.Initialize();

        var curtain = Transitioner.Instance;
        if (curtain is null)
        {
            Continue();
            return;
        }
        curtain.Close(() =>
        {
            SceneLoadingScreen.Instance?.Hide();
            curtain.Open(Continue);
        });
    }
}
