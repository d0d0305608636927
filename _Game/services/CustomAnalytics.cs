using Engine;
using Engine.Diagnostics;
using Engine.IO;
using PondrelTools.QuestManager;

/// <summary>
/// Turns the quest events into progression, one level per quest: a quest entered live starts a level when the
/// completed-quest count differs from the one stored under <see cref="CURRENT_LEVEL"/> at the last start (so a
/// restart inside a quest starts nothing), and a quest exited live completes the level and raises
/// <see cref="PlayerSave.Level"/>, saving the player record at once. Replayed quests (the fast-forward at start)
/// report nothing. One instance, in the start scene, listens from its start until it is destroyed; a second one
/// says so and stays silent, so no level is ever started or completed twice.
/// </summary>
public sealed class CustomAnalytics : Behaviour
{
    /// <summary>Preference key: the completed-quest count at the last progression start, -1 before the first.</summary>
    public const string CURRENT_LEVEL = "CurrentLevel";
    public const string SECOND_INSTANCE_WARNING = "[Analytics] A second CustomAnalytics is ignored; the first one reports progression";

    private static CustomAnalytics? _listening;

    static CustomAnalytics() => StaticReset.Register(static () => _listening = null);

    /// <summary>The instance that listens to the quest events, or null.</summary>
    public static CustomAnalytics? Listening => Exists(_listening) ? _listening : null;

    /// <summary>Adds 1 to the player's progression level and saves the record.</summary>
    public static void IncrementQuestLevel()
    {
        if (SaveMaster.PlayerSave is not { } save) return;
        save.Level++;
        save.Save();
    }

    protected override void OnStart()
    {
        if (Listening is { } other && other != this)
        {
            Log.Warning(SECOND_INSTANCE_WARNING, this);
            return;
        }
        _listening = this;
        Quest.QuestEntered += OnQuestEntered;
        Quest.QuestExited += OnQuestExited;
        if (!Preferences.HasKey(CURRENT_LEVEL)) Preferences.SetInt(CURRENT_LEVEL, -1);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_listening, this)) return;
        Quest.QuestEntered -= OnQuestEntered;
        Quest.QuestExited -= OnQuestExited;
        _listening = null;
    }

    private static void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (fastForward || QuestManager.Instance is not { } manager) return;
        var completed = manager.CompletedQuests;
        if (completed == Preferences.GetInt(CURRENT_LEVEL, -1)) return;
        Preferences.SetInt(CURRENT_LEVEL, completed);
        AnalyticsService.OnLevelStart();
    }

    private static void OnQuestExited(Quest quest, bool fastForward)
    {
        if (fastForward) return;
        AnalyticsService.OnLevelSuccess();
        IncrementQuestLevel();
    }
}
