using Engine;
using Engine.UI.Controls;
using PondrelTools.QuestManager;

/// <summary>A sample quest that shows its own buttons while it runs and hides them when it exits.</summary>
public sealed class MyButtonQuest : Quest
{
    [Serialize] internal List<Button> _buttons = new();

    public List<Button> Buttons => _buttons;

    protected override void OnEnter(bool fastForward)
    {
        base.OnEnter(fastForward);
        SetButtonsActive(true);
    }

    protected override void OnExit(bool fastForward)
    {
        base.OnExit(fastForward);
        SetButtonsActive(false);
    }

    private void SetButtonsActive(bool active)
    {
        foreach (var button in _buttons)
        {
            if (Exists(button)) button.Owner.SetActive(active);
        }
    }
}
