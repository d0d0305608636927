using Engine;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// Events keyed by type: one event object per event class for the whole run, made on first use. An event is
/// declared as a class derived from <see cref="EventBusAction"/> (no argument) or <see cref="EventBusAction{T}"/>.
/// </summary>
public static class EventBus
{
    private static EventBusHub _eventBusHub = new();

    static EventBus() => StaticReset.Register(static () => _eventBusHub = new EventBusHub());

    /// <summary>The one event object of type <typeparamref name="E"/>.</summary>
    public static E Get<E>() where E : BaseEventBusAction, new() => _eventBusHub.Get<E>();

    /// <summary>An event without argument: handlers run in the order added, a handler added twice runs twice.</summary>
    public abstract class EventBusAction : BaseEventBusAction
    {
        private Action? _callback;

        public void AddListener(Action handler) => _callback += handler;

        /// <summary>Removes one registration of <paramref name="handler"/>, the last one added.</summary>
        public void RemoveListener(Action handler) => _callback -= handler;

        public void RemoveAllListener() => _callback = null;

        public void Invoke() => _callback?.Invoke();
    }

    /// <summary>An event taking a <typeparamref name="T"/>; the same rules as <see cref="EventBusAction"/>.</summary>
    public abstract class EventBusAction<T> : BaseEventBusAction
    {
        private Action<T>? _callback;

        public void AddListener(Action<T> handler) => _callback += handler;

        public void RemoveListener(Action<T> handler) => _callback -= handler;

        public void RemoveAllListener() => _callback = null;

        public void Invoke(T value) => _callback?.Invoke(value);
    }
}
