using Engine;
using Engine.UI.Controls;

namespace PondrelTools.QuestManager.Examples;

/// <summary>
/// A sample objective completed by a click on its button while it is the current objective. The click fills its
/// steps first, so a panel drawing its progress shows it done.
/// </summary>
public sealed class MyButtonClickObjective : AObjective
{
    [Serialize] internal Button? _button;

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    protected override void OnEnter()
    {
        if (Exists(_button)) _button.OnClick.AddListener(OnClick);
    }

    protected override void OnExit() => Release();

    // A refreshed quest enters its objectives again; without this the button would hold two listeners.
    protected internal override void OnRefresh() => Release();

    private void Release()
    {
        if (Exists(_button)) _button.OnClick.RemoveListener(OnClick);
    }

    private void OnClick()
    {
        if (!IsCurrentObjective) return;
        ProgressData.SetProgress(ProgressData.StepCount, true);
        Complete();
    }
}
