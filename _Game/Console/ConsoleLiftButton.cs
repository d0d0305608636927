using Engine;
using Engine.UI.Controls;
using PondrelTools.Skelda;

/// <summary>
/// The small button on a field control that lifts it out of the console window, so the value can be changed while
/// the game shows and runs around it, and puts it back when pressed again. Argument controls of a command have none.
/// </summary>
public sealed class ConsoleLiftButton : Behaviour
{
    [Serialize] internal Agent? _agent;
    [Serialize] internal Button? _button;

    protected override void OnStart()
    {
        if (!Exists(_agent) || _agent.linked)
        {
            Owner.SetActive(false);
            return;
        }
        _button?.OnClick.AddListener(Lift);
    }

    private void Lift()
    {
        if (Exists(_agent) && _agent.manager?.manager is { } window) window.ToggleFocus(_agent.Rect);
    }
}
