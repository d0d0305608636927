using Engine;
using Engine.UI.Controls;

namespace PondrelTools.QuestManager.Examples;

/// <summary>
/// A sample listener of four named quests' per-ID events, bound when it is created so it works before those quests
/// load: "Quest1" shows only button 0, "Quest2" button 1, "Quest3" button 2, "Quest4" every button; each exit hides
/// what its entry showed. A missing button is skipped.
/// </summary>
public sealed class MyEventfulButtonManager : Behaviour
{
    public static readonly string[] QUEST_IDS = ["Quest1", "Quest2", "Quest3", "Quest4"];

    [Serialize] internal List<Button> _buttonList = new();

    public List<Button> Buttons => _buttonList;

    protected override void OnCreate() => Bind(true);

    // The per-ID events outlive this component when the quests stay loaded; leave them when it goes.
    protected override void OnDestroy() => Bind(false);

    private void Bind(bool bind)
    {
        Row(0, EnterQuest1, ExitQuest1);
        Row(1, EnterQuest2, ExitQuest2);
        Row(2, EnterQuest3, ExitQuest3);
        Row(3, EnterQuest4, ExitQuest4);

        void Row(int quest, Action<QuestEventArgs> entered, Action<QuestEventArgs> exited)
        {
            var handler = Quest.GetQuestEventHandler(QUEST_IDS[quest]);
            handler.QuestEntered -= entered;
            handler.QuestExited -= exited;
            if (!bind) return;
            handler.QuestEntered += entered;
            handler.QuestExited += exited;
        }
    }

    private void EnterQuest1(QuestEventArgs args)
    {
        SetAll(false);
        Set(0, true);
    }

    private void ExitQuest1(QuestEventArgs args) => Set(0, false);

    private void EnterQuest2(QuestEventArgs args) => Set(1, true);

    private void ExitQuest2(QuestEventArgs args) => Set(1, false);

    private void EnterQuest3(QuestEventArgs args) => Set(2, true);

    private void ExitQuest3(QuestEventArgs args) => Set(2, false);

    private void EnterQuest4(QuestEventArgs args) => SetAll(true);

    private void ExitQuest4(QuestEventArgs args) => SetAll(false);

    private void Set(int index, bool active)
    {
        if (index < _buttonList.Count && Exists(_buttonList[index])) _buttonList[index].Owner.SetActive(active);
    }

    private void SetAll(bool active)
    {
        for (var i = 0; i < _buttonList.Count; i++) Set(i, active);
    }
}
