using System.Globalization;
using Engine.Diagnostics;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>The registry behind <see cref="EventBus"/>: one event object per event type.</summary>
public sealed class EventBusHub
{
    public const string ALREADY_BOUND_ERROR = "EventBusAction already registered for type {0}";
    public const string NOT_AN_EVENT_ERROR = "{0} is not an EventBusAction with a parameterless constructor";

    private readonly Dictionary<Type, BaseEventBusAction> _eventBusActions = new();

    /// <summary>The registered event of type <typeparamref name="T"/>, made and registered when there is none.</summary>
    public T Get<T>() where T : BaseEventBusAction, new() =>
        _eventBusActions.TryGetValue(typeof(T), out var action) ? (T)action : Bind<T>();

    public T Bind<T>() where T : BaseEventBusAction, new() => (T)Bind(typeof(T))!;

    /// <summary>
    /// Makes and registers the event of <paramref name="type"/>. A type already registered logs
    /// "EventBusAction already registered for type {0}" and keeps its first object; a type that is not a concrete
    /// event class with a parameterless constructor logs an error and gives null.
    /// </summary>
    public BaseEventBusAction? Bind(Type type)
    {
        if (type is null) return null;
        if (_eventBusActions.TryGetValue(type, out var registered))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ALREADY_BOUND_ERROR, type.Name));
            return registered;
        }
        if (!typeof(BaseEventBusAction).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NOT_AN_EVENT_ERROR, type.Name));
            return null;
        }
        var action = (BaseEventBusAction)Activator.CreateInstance(type)!;
        _eventBusActions.Add(type, action);
        return action;
    }
}
