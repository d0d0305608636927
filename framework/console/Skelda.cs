using Engine;

namespace PondrelTools.Skelda;

/// <summary>
/// The debug console's registry: components join it with <see cref="Subscribe"/>, and their members marked with
/// <see cref="Command"/> become the console's controls. Only the registry stands so far; the console window that reads
/// it comes with the console itself.
/// </summary>
public static class Skelda
{
    /// <summary>Subscribed components, in subscription order, each at most once.</summary>
    public static readonly List<Component> subscribers = new();

    static Skelda() => StaticReset.Register(static () => subscribers.Clear());

    /// <summary>Adds <paramref name="component"/> unless it is already there.</summary>
    public static void Subscribe(Component component)
    {
        if (!subscribers.Contains(component)) subscribers.Add(component);
    }

    /// <summary>Marks a field or method of a subscribed component as a console control.</summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, Inherited = true)]
    public sealed class Command : Attribute
    {
        /// <summary>On a field, the component's method called after each edit; on a method, a second line under its name.</summary>
        public string? description;

        public Command(string description) => this.description = description;
    }
}
