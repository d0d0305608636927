namespace Engine.UI.Controls;

/// <summary>A control's event without a value (a button's click); see <see cref="UiEventBase"/> for the two kinds of listener.</summary>
[Serializable]
public sealed class UiEvent : UiEventBase
{
    private readonly List<Action> _listeners = new();

    public override int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => null;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every run-time listener; those wired by templates stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        InvokeTemplateCalls(null);
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Report(e, "UI event"); }
        }
    }
}
