using System.Text.RegularExpressions;
using Pondrel.QuibbSDK;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

/// <summary>
/// Writes down every quest event a listener can hear, in the order heard, with what a listener would read at that
/// moment: the completed total, the current quest and the count in the save file. Made before the quests so that
/// its per-ID listeners come before the manager's.
/// </summary>
public sealed partial class QuestEventLog
{
    private readonly string _saveFile;

    public QuestEventLog(string dataPath, params string[] questIds)
    {
        _saveFile = Path.Combine(dataPath, QuestManager.SAVE_NAME + ".save");
        Quest.QuestEntered += (q, ff) => Add($"entered {q.ID}{(ff ? " replay" : "")}");
        Quest.QuestExited += (q, ff) => Add($"exited {q.ID}{(ff ? " replay" : "")}");
        Quest.QuestObjectiveCompleted += (q, _) => Add("objective " + q.ID);
        Quest.QuestAllObjectivesCompleted += q => Add("all completed " + q.ID);
        foreach (var id in questIds)
        {
            var handler = Quest.GetQuestEventHandler(id);
            handler.QuestEntered += a => Add("per-id entered " + a.QuestID);
            handler.QuestExited += a => Add("per-id exited " + a.QuestID);
            handler.ObjectiveCompleted += (a, _) => Add("per-id objective " + a.QuestID);
            handler.AllObjectivesCompleted += a => Add("per-id all completed " + a.QuestID);
        }
        if (PondrelSDK.Recorder is { } recorder) recorder.Recorded += (_, name) => Add("analytics " + name);
    }

    public List<string> Rows { get; } = new();

    /// <summary>The completed count the save file holds now; -1 without a file.</summary>
    public int SavedCount()
    {
        if (!File.Exists(_saveFile)) return -1;
        return int.Parse(CountPattern().Match(File.ReadAllText(_saveFile)).Groups[1].Value);
    }

    private void Add(string evt)
    {
        var current = QuestManager.Instance?.CurrentQuest?.ID ?? "-";
        Rows.Add($"{evt} | total {QuestManager.TotalQuestsCompleted} | current {current} | saved {SavedCount()}");
    }

    [GeneratedRegex("\"CompletedCount\":\\[(\\d+)")]
    private static partial Regex CountPattern();
}
