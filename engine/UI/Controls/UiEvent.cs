namespace Engine.UI.Controls;

/// <summary>A control's event without a value (a button's click); see <see cref="UiEventBase"/> for the two kinds of listener.</summary>
[Serializable]
public sealed class UiEvent : UiEventBase
{
    private readonly List<Action> _listeners = new();

    // The listeners as they stood when last raised, made again only after a change: a slider dragged or tweened
    // raises its event every frame, and listeners changed while it is raised take effect from the next time.
    private Action[]? _raising;

    public override int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => null;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _raising = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _raising = null;
    }

    /// <summary>Removes every run-time listener; those wired by templates stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _raising = null;
    }

    public void Invoke()
    {
        InvokeTemplateCalls(null);
        if (_listeners.Count == 0) return;
        foreach (var listener in _raising ??= _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Report(e, "UI event"); }
        }
    }
}
