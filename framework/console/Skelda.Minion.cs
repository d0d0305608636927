using System.Reflection;
using Engine;

namespace PondrelTools.Skelda;

public static partial class Skelda
{
    /// <summary>A marked field of a subscribed component, by name.</summary>
    public sealed class FieldReference(string field, Command attribute)
    {
        public readonly string field = field;
        public readonly Command attribute = attribute;

        public override string ToString() => field;
    }

    /// <summary>A marked method of a subscribed component.</summary>
    public sealed class MethodReference(MethodInfo info, Command attribute)
    {
        public readonly MethodInfo info = info;
        public readonly Command attribute = attribute;

        public override string ToString() => info.DeclaringType?.Name + "." + info.Name;
    }

    /// <summary>
    /// What <see cref="Scan"/> found on one component: its marked methods and fields, each list in reflection order.
    /// (The console window draws each record as a group component of the same name.)
    /// </summary>
    public sealed class Minion(Component component)
    {
        public readonly Component component = component;
        public readonly List<FieldReference> fields = new();
        public readonly List<MethodReference> methods = new();
    }
}
