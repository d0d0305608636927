namespace Engine.UI.Controls;

/// <summary>
/// A control's event with a value (a toggle's state, a slider's value, a chosen index, a text); see <see cref="UiEventBase"/>.
/// Components name their own events by deriving from it with no members of their own.
/// </summary>
[Serializable]
public class UiEvent<T> : UiEventBase
{
    private readonly List<Action<T>> _listeners = new();

    public override int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every run-time listener; those wired by templates stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        InvokeTemplateCalls(value);
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Report(e, "UI event"); }
        }
    }
}
