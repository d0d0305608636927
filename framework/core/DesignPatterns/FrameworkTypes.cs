using System.Reflection;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>Reflection over the loaded assemblies for the before-first-scene hooks.</summary>
internal static class FrameworkTypes
{
    /// <summary>
    /// Concrete, non-generic classes derived from <paramref name="baseType"/>, assemblies in load order (the runtime's
    /// own "System" and "mscorlib" ones skipped), types in each assembly's order.
    /// </summary>
    public static IEnumerable<Type> ConcreteSubclassesOf(Type baseType)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.FullName ?? "";
            if (name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("mscorlib", StringComparison.Ordinal)) continue;
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(baseType)) yield return type;
            }
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Keep what did load; an assembly with a missing dependency must not stop start-up.
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
