namespace Engine.UI.Controls;

/// <summary>
/// A control's event with a value (a toggle's state, a slider's value, a chosen index, a text); see <see cref="UiEventBase"/>.
/// Components name their own events by deriving from it with no members of their own.
/// </summary>
[Serializable]
public class UiEvent<T> : UiEventBase
{
    private readonly List<Action<T>> _listeners = new();

    // The listeners as they stood when last raised, made again only after a change: a slider dragged or tweened
    // raises its event every frame, and listeners changed while it is raised take effect from the next time.
    private Action<T>[]? _raising;

    public override int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _raising = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _raising = null;
    }

    /// <summary>Removes every run-time listener; those wired by templates stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _raising = null;
    }

    public void Invoke(T value)
    {
        // Only boxed for template listeners, which take the value as an object.
        if (TemplateListenerCount > 0) InvokeTemplateCalls(value);
        if (_listeners.Count == 0) return;
        foreach (var listener in _raising ??= _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Report(e, "UI event"); }
        }
    }
}
