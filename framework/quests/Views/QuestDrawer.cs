using System.Collections;
using Engine;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.Menus.Animations;

namespace PondrelTools.QuestManager;

/// <summary>
/// The framework's quest panel. It follows the static quest events by itself from its creation to its destruction:
/// a live entry draws the quest's ID, one line per objective (lines are reused across quests) and a slider of the
/// quest's progress, and shows the panel; each progress change redraws its own line and the slider; a completion
/// fills the slider, plays the check mark and hides the panel a second later; a live exit clears the lines. A new
/// entry cancels a hide still pending from the previous quest, so a quest that follows quickly stays on screen.
/// </summary>
public sealed class QuestDrawer : Behaviour
{
    /// <summary>Seconds the panel stays up after its quest completes.</summary>
    public const float HIDE_AFTER_COMPLETION = 1f;

    [Serialize] internal RectTransform? _self;
    [Serialize] internal VerticalLayoutGroup? _layout;
    [Serialize] internal Slider? _slider;
    [Serialize] internal Label? _headerText;
    [Serialize] internal AnimationPlayer? _check;
    [Serialize] internal Template? _objectivePrefab;
    [Serialize] internal List<ObjectiveDrawer> _objectives = new();

    private Quest? _quest;
    private Routine? _pendingHide;

    /// <summary>The quest shown, or null.</summary>
    public Quest? Shown => _quest;

    public List<ObjectiveDrawer> Lines => _objectives;

    public bool IsShown => Exists(_self) && _self.Owner.ActiveSelf;

    public void Show()
    {
        if (Exists(_self)) _self.Owner.SetActive(true);
    }

    /// <summary>Hides the panel after <paramref name="time"/> seconds of scaled time (remembered as the pending hide), or at once for 0 or less.</summary>
    public void Hide(float time)
    {
        if (time > 0f && Owner.ActiveInHierarchy)
        {
            HideCancel();
            _pendingHide = StartRoutine(HideLater(time));
            return;
        }
        HideNow();
    }

    /// <summary>Stops the pending hide, when there is one.</summary>
    public void HideCancel()
    {
        if (_pendingHide is null) return;
        StopRoutine(_pendingHide);
        _pendingHide = null;
    }

    /// <summary>No quest shown; every line hidden and no longer following its objective.</summary>
    public void Clear()
    {
        if (_quest is not null)
        {
            foreach (var objective in _quest.Objectives) objective.ProgressChanged -= Redraw;
        }
        _quest = null;
        foreach (var line in _objectives)
        {
            if (Exists(line)) line.Owner.SetActive(false);
        }
    }

    /// <summary>Line <paramref name="index"/>, shown: the existing one, or a new one from the template under the layout.</summary>
    public ObjectiveDrawer? CreateObjectiveDrawer(int index)
    {
        if (TryGetObjectiveDrawer(index, out var existing))
        {
            existing.Owner.SetActive(true);
            return existing;
        }
        if (_objectivePrefab is null || !Exists(_layout)) return null;
        var line = EngineObject.Instantiate(_objectivePrefab, _layout.Transform).GetComponent<ObjectiveDrawer>();
        if (line is null) return null;
        // A line destroyed from outside is replaced where it stood, so line i keeps drawing objective i.
        if (index < _objectives.Count) _objectives[index] = line;
        else _objectives.Add(line);
        line.Owner.SetActive(true);
        return line;
    }

    public bool TryGetObjectiveDrawer(int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ObjectiveDrawer? drawer)
    {
        drawer = index >= 0 && index < _objectives.Count && Exists(_objectives[index]) ? _objectives[index] : null;
        return drawer is not null;
    }

    protected override void OnCreate()
    {
        Quest.QuestEntered += OnQuestEntered;
        Quest.QuestAllObjectivesCompleted += OnQuestCompleted;
        Quest.QuestExited += OnQuestExited;
        Hide(0f);
    }

    // The quest events are static and outlive any panel; a destroyed one must stop hearing them.
    protected override void OnDestroy()
    {
        Quest.QuestEntered -= OnQuestEntered;
        Quest.QuestAllObjectivesCompleted -= OnQuestCompleted;
        Quest.QuestExited -= OnQuestExited;
        Clear();
    }

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (fastForward) return;
        HideCancel();
        Clear();
        if (Exists(_headerText)) _headerText.Text = quest.ID;
        var objectives = quest.Objectives;
        for (var i = 0; i < objectives.Count; i++)
        {
            CreateObjectiveDrawer(i)?.Draw(objectives[i].ProgressData);
            objectives[i].ProgressChanged += Redraw;
        }
        _quest = quest;
        SetSlider(quest.Progression);
        if (Exists(_check)) _check.Owner.SetActive(false);
        Show();
    }

    private void OnQuestCompleted(Quest quest)
    {
        SetSlider(1f);
        if (Exists(_check))
        {
            _check.Owner.SetActive(true);
            _check.Play();
        }
        Hide(HIDE_AFTER_COMPLETION);
    }

    private void OnQuestExited(Quest quest, bool fastForward)
    {
        if (!fastForward) Clear();
    }

    private void Redraw(ObjectiveData data)
    {
        if (_quest is null) return;
        var objectives = _quest.Objectives;
        for (var i = 0; i < objectives.Count; i++)
        {
            if (objectives[i].ProgressData == data && TryGetObjectiveDrawer(i, out var line)) line.Draw(data);
        }
        SetSlider(_quest.Progression);
    }

    private void SetSlider(float value)
    {
        if (Exists(_slider)) _slider.Value = value;
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return new WaitSeconds(seconds);
        _pendingHide = null;
        HideNow();
    }

    private void HideNow()
    {
        if (Exists(_self)) _self.Owner.SetActive(false);
    }
}
