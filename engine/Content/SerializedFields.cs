using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// The serialised fields of a type: public instance fields (not read-only, not marked <see cref="NonSerializedAttribute"/>)
/// and non-public ones marked <see cref="SerializeAttribute"/>, in declaration order, base class first. No properties,
/// except that the hidden field of an auto-property marked <c>[field: Serialize]</c> counts as a field named after
/// the property (<see cref="KeyOf"/>).
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _cache = new();

    public static FieldInfo[] Of(Type type) => _cache.GetOrAdd(type, Compute);

    private static FieldInfo[] Compute(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                var marked = f.IsDefined(typeof(SerializeAttribute), false);
                if (f.Name.Contains('<') && !marked) continue; // compiler-generated backing fields
                if (f.IsPublic || marked) fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    /// <summary>The name a field is saved under: its own, or its property's for the hidden field of an auto-property.</summary>
    public static string KeyOf(FieldInfo field) => _keys.GetOrAdd(field, static f => ComputeKey(f));

    private static readonly ConcurrentDictionary<FieldInfo, string> _keys = new();

    private static string ComputeKey(FieldInfo field)
    {
        var name = field.Name;
        if (name.Length > 0 && name[0] == '<')
        {
            var end = name.IndexOf('>', StringComparison.Ordinal);
            if (end > 1) return name[1..end];
        }
        return name;
    }

    /// <summary>
    /// True for the game's own classes and structs marked [Serializable]: not engine objects, delegates, collections
    /// (dictionaries and sets carry the mark too) or other library types.
    /// </summary>
    public static bool IsRecord(Type t) =>
        (t.IsClass || (t.IsValueType && !t.IsPrimitive && !t.IsEnum)) &&
        t.IsDefined(typeof(SerializableAttribute), false) &&
        !typeof(EngineObject).IsAssignableFrom(t) &&
        !typeof(Delegate).IsAssignableFrom(t) &&
        !typeof(System.Collections.IEnumerable).IsAssignableFrom(t) &&
        !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
}
