namespace PondrelTools.Interzone;

/// <summary>
/// A timed interaction: it reports the fraction of <see cref="_interactionDuration"/> each interaction frame, then
/// completes once, and can complete again only after the interacter has left (or the module is switched off and
/// on). A zone that has been bought switches to it when its coordinator is told to. Its <see cref="Enabled"/> and
/// <see cref="Disabled"/> events announce the module's own switching (the flag itself stays <see cref="Engine.Behaviour.Enabled"/>).
/// </summary>
public sealed class ExampleInteractionModule : InteractionBaseModule
{
    [Engine.Serialize]
    internal float _interactionDuration;

    private bool _complete;

    public event Action<float>? InteractionProgressed;

    public event Action? InteractionCompleted;

    public new event Action? Enabled;

    public event Action? Disabled;

    public bool IsComplete => _complete;

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        Enabled?.Invoke();
        _complete = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Disabled?.Invoke();
        _complete = false;
    }

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        if (progress < _interactionDuration)
        {
            InteractionProgressed?.Invoke(progress / _interactionDuration);
            return;
        }
        if (_complete) return;
        _complete = true;
        InteractionCompleted?.Invoke();
    }

    protected override void OnExit(IInteracter interacter) => _complete = false;
}
