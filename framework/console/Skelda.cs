using Engine;

namespace PondrelTools.Skelda;

/// <summary>
/// The debug console's registry: components join it with <see cref="Subscribe"/>, and their members marked with
/// <see cref="Command"/> become console controls. Only the registry stands so far; the console window comes later.
/// </summary>
public static class Skelda
{
    private static readonly List<Component> _subscribers = new();

    static Skelda() => StaticReset.Register(static () => _subscribers.Clear());

    /// <summary>The components that joined, in the order they did.</summary>
    public static IReadOnlyList<Component> Subscribers => _subscribers;

    /// <summary>Adds the component to the registry unless it is already there.</summary>
    public static void Subscribe(Component component)
    {
        if (!_subscribers.Contains(component)) _subscribers.Add(component);
    }

    /// <summary>Marks a field or a method of a registered component as a console control.</summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Method)]
    public sealed class Command : Attribute
    {
        /// <summary>On a field: a method of the same component called after each edit; on a method: a line under its name.</summary>
        public string? description;

        public Command(string description) => this.description = description;
    }
}
