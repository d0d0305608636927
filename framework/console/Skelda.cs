using System.Reflection;
using Engine;

namespace PondrelTools.Skelda;

/// <summary>
/// The debug console's registry. A component joins with <see cref="Subscribe"/> when it is created or starts; its
/// public instance fields and its methods (of any access) that carry <see cref="Command"/> become controls in the
/// console window the next time the window refreshes (<see cref="Scan"/>). Subscribing works whether or not a
/// console exists, so it is all that happens in a build without one. Main thread only.
/// <para>
/// From a file in another <c>PondrelTools.*</c> namespace the namespace of the same name is found first: write
/// <c>Skelda.Skelda.Subscribe(this)</c> and <c>[Skelda.Skelda.Command("")]</c> there (or alias the class).
/// </para>
/// </summary>
public static partial class Skelda
{
    /// <summary>Subscribed components, in subscription order, each at most once.</summary>
    public static readonly List<Component> subscribers = new();

    /// <summary>The result of the last <see cref="Scan"/>: one record per component with a marked member, in order of discovery.</summary>
    public static readonly List<Minion> minions = new();

    /// <summary>
    /// Sender account of the log mailer. Never a literal: the mailer sets it from the user's mail settings before
    /// each send (environment or the settings file in the data folder).
    /// </summary>
    public static string adress = "";

    /// <summary>That account's password, from the same settings; it is never logged, shown or written.</summary>
    public static string password = "";

    static Skelda() => StaticReset.Register(static () =>
    {
        subscribers.Clear();
        minions.Clear();
        adress = "";
        password = "";
    });

    /// <summary>
    /// Adds <paramref name="component"/> unless it is already there (nothing for null). Components destroyed since
    /// they joined are dropped on the way, so a registry that outlives scene loads does not keep dead objects.
    /// </summary>
    public static void Subscribe(Component? component)
    {
        if (component is null) return;
        subscribers.RemoveAll(static c => c.IsDestroyed);
        if (!subscribers.Contains(component)) subscribers.Add(component);
    }

    /// <summary>Removes <paramref name="component"/>; an absent one changes nothing.</summary>
    public static void UnSubscribe(Component? component)
    {
        if (component is not null) subscribers.Remove(component);
    }

    /// <summary>Empties <see cref="subscribers"/>.</summary>
    public static void Clear() => subscribers.Clear();

    /// <summary>
    /// Rebuilds <see cref="minions"/> from <paramref name="components"/>, in array order, skipping destroyed ones:
    /// first the marked methods of each run-time type (instance, public and non-public, inherited public and
    /// protected ones included; the first <see cref="Command"/> of each), then its marked public instance fields
    /// (private and static fields are never found), each in the order reflection lists them. A component without a
    /// marked member gets no record.
    /// </summary>
    public static void Scan(Component[] components)
    {
        minions.Clear();
        foreach (var component in components)
        {
            if (!EngineObject.Exists(component)) continue;
            var type = component.GetType();
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var command = method.GetCustomAttribute<Command>(true);
                if (command is not null) Method(component, method, command);
            }
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var command = field.GetCustomAttribute<Command>(true);
                if (command is not null) Field(component, field.Name, command);
            }
        }
    }

    /// <summary>The record of <paramref name="component"/>, or a new one appended to <see cref="minions"/>.</summary>
    public static Minion GetMinion(Component component)
    {
        foreach (var m in minions)
        {
            if (ReferenceEquals(m.component, component)) return m;
        }
        var minion = new Minion(component);
        minions.Add(minion);
        return minion;
    }

    /// <summary>Appends a field reference to the record of <paramref name="component"/>.</summary>
    public static void Field(Component component, string field, Command attribute) =>
        GetMinion(component).fields.Add(new FieldReference(field, attribute));

    /// <summary>Appends a method reference to the record of <paramref name="component"/>.</summary>
    public static void Method(Component component, MethodInfo info, Command attribute) =>
        GetMinion(component).methods.Add(new MethodReference(info, attribute));
}
