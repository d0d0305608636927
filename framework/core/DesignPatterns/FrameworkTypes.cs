using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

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
            foreach (var type in CandidatesOf(assembly, baseType))
            {
                if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(baseType)) yield return type;
            }
        }
    }

    /// <summary>
    /// The types of <paramref name="assembly"/>, in its order, that may derive from <paramref name="baseType"/>.
    /// Loading every type of every assembly took a large part of a start, so the assembly's metadata is read first and
    /// only the types whose chain of base types can reach <paramref name="baseType"/> are loaded; an assembly whose
    /// metadata cannot be read has all its types loaded.
    /// </summary>
    private static IEnumerable<Type> CandidatesOf(Assembly assembly, Type baseType)
    {
        if (baseType.IsGenericType || assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location)) return TypesOf(assembly);
        try
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location), PEStreamOptions.PrefetchMetadata);
            var reader = pe.GetMetadataReader();
            if (reader.GetGuid(reader.GetModuleDefinition().Mvid) != assembly.ManifestModule.ModuleVersionId) return TypesOf(assembly);
            return new BaseChains(assembly.ManifestModule, reader, baseType).Candidates();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            return TypesOf(assembly);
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

    /// <summary>Decides from metadata alone which of a module's types may derive from a base type, loading only the types their bases name outside the module.</summary>
    private sealed class BaseChains(Module module, MetadataReader reader, Type baseType)
    {
        private readonly Dictionary<EntityHandle, bool> _reaches = new();

        public List<Type> Candidates()
        {
            var found = new List<Type>();
            foreach (var handle in reader.TypeDefinitions)
            {
                if (!Reaches(handle)) continue;
                try
                {
                    found.Add(module.ResolveType(MetadataTokens.GetToken(handle)));
                }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // As with a partial load of the whole assembly: a type that cannot load is left out.
                }
            }
            return found;
        }

        /// <summary>Whether the chain of bases of <paramref name="type"/> (a type of this module) may reach the base type; true when in doubt.</summary>
        private bool Reaches(TypeDefinitionHandle type)
        {
            if (_reaches.TryGetValue(type, out var known)) return known;
            // A cycle cannot occur in a valid module; if one does, the type is loaded and reflection decides.
            _reaches[type] = true;
            var definition = reader.GetTypeDefinition(type);
            var result = !definition.BaseType.IsNil && ReachesThrough(definition.BaseType);
            _reaches[type] = result;
            return result;
        }

        private bool ReachesThrough(EntityHandle bas)
        {
            if (bas.Kind == HandleKind.TypeDefinition)
            {
                var definition = (TypeDefinitionHandle)bas;
                return MetadataTokens.GetToken(definition) == baseType.MetadataToken && module == baseType.Module || Reaches(definition);
            }
            if (_reaches.TryGetValue(bas, out var known)) return known;
            bool result;
            try
            {
                // A base from another module (or a generic instance): load that one type and ask reflection.
                var resolved = module.ResolveType(MetadataTokens.GetToken(bas));
                result = resolved == baseType || resolved.IsSubclassOf(baseType);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A base that needs the type's own generic arguments, or one that does not load: load the type itself.
                result = true;
            }
            _reaches[bas] = result;
            return result;
        }
    }
}
