using Engine.Maths;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Analytics;

namespace PondrelTools.QuestManager;

public partial class Quest
{
    public const string START_EVENT = "quest_start";
    public const string OBJECTIVE_COMPLETE_EVENT = "quest_objective_complete";
    public const string COMPLETE_EVENT = "quest_complete";

    /// <summary>
    /// Where the quest events' "level_index" comes from: the game hands in its saved current level index at start-up.
    /// Without one the field is 0.
    /// </summary>
    public static Func<int>? LevelIndexProvider { get; set; }

    /// <summary>"quest_start": the fixed fields, then "objectives" (the objective count), then the custom start fields.</summary>
    internal Data StartEventData()
    {
        var data = FixedFields();
        data.AddValue("objectives", Objectives.Count);
        AddCustomFields(data, _eventHandler?.EventArgs?.CustomStartEventFields);
        return data;
    }

    /// <summary>"quest_objective_complete": the fixed fields, the objective's index in the list (-1 when absent) and name, then the custom progress fields.</summary>
    internal Data ObjectiveCompleteEventData(AObjective objective)
    {
        var data = FixedFields();
        data.AddValue("objective_index", Objectives.IndexOf(objective));
        data.AddValue("objective_name", objective.ProgressData.ObjectiveName);
        AddCustomFields(data, _eventHandler?.EventArgs?.CustomProgressEventFields);
        return data;
    }

    /// <summary>
    /// "quest_complete": the fixed fields, "duration" (the manager's seconds since the entry, to the nearest whole
    /// number with a half going to the even one), one int per reward keyed by its type's name, then the custom
    /// complete fields. A repeated key is left to the payload, which refuses it and goes on.
    /// </summary>
    internal Data CompleteEventData()
    {
        var data = FixedFields();
        data.AddValue("duration", Maths.RoundToInt(Exists(_questManager) ? _questManager.CurrentQuestDuration : 0f));
        foreach (var reward in _questRewards)
        {
            if (reward?.Type is { } type) data.AddValue(type.Name, reward.Quantity);
        }
        AddCustomFields(data, _eventHandler?.EventArgs?.CustomCompleteEventFields);
        return data;
    }

    // The completed total never includes this quest yet at any of the three moments, so +1 is its place in the run.
    private Data FixedFields()
    {
        var data = new Data();
        data.AddValue("quest_index", QuestManager.TotalQuestsCompleted + 1);
        data.AddValue("quest_name", _questID);
        data.AddValue("level_index", LevelIndexProvider?.Invoke() ?? 0);
        return data;
    }

    private static void AddCustomFields(Data data, AnalyticsCustomEventFields? fields)
    {
        if (fields is null) return;
        foreach (var (key, value) in fields.IntDictionary) data.AddValue(key, value);
        foreach (var (key, value) in fields.StringDictionary) data.AddValue(key, value);
        foreach (var (key, value) in fields.BoolDictionary) data.AddValue(key, value);
        foreach (var (key, value) in fields.DecimalDictionary) data.AddValue(key, value);
        foreach (var (key, value) in fields.LongDictionary) data.AddValue(key, value);
    }

    private static void Send(string eventName, Data data) => PondrelSDK.Analytics?.CustomEvent(eventName, data);
}
