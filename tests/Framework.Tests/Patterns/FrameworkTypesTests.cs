using Engine;
using PondrelTools.Core.DesignPatterns;

namespace Framework.Tests.Patterns;

/// <summary>A chain through generic bases defined in this assembly, one of whose instances names the type's own parameter.</summary>
public abstract class GenericLocalBase<T> : LocalBehaviourBase;

public abstract class OpenLocal<T> : GenericLocalBase<T>;

public sealed class ClosedLocal : OpenLocal<string>;

/// <summary>Two steps of plain bases inside this assembly before the framework's.</summary>
public abstract class LocalBehaviourBase : Behaviour;

public class LocalBehaviourMiddle : LocalBehaviourBase
{
    /// <summary>Nested types come in the assembly's order too.</summary>
    public sealed class Nested : LocalBehaviourMiddle;
}

public sealed class FrameworkTypesTests
{
    public static TheoryData<Type> Bases => new()
    {
        typeof(SingletonAutoInitialize),
        typeof(SingletonScriptableObject),
        typeof(Behaviour),
        typeof(EngineObject),
        typeof(LocalBehaviourBase),
        typeof(Exception),
        typeof(Attribute),
    };

    /// <summary>Reading bases from metadata finds what loading every type finds, in the same order.</summary>
    [Theory]
    [MemberData(nameof(Bases))]
    public void The_subclasses_found_are_those_a_scan_of_every_loaded_type_finds_in_its_order(Type baseType)
    {
        // Loading every type can load further assemblies; a first pass loads them, so both lists see the same ones.
        EveryLoadedType();
        var everyType = EveryLoadedType().Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.IsSubclassOf(baseType)).ToList();

        var found = FrameworkTypes.ConcreteSubclassesOf(baseType).ToList();

        Assert.Equal(everyType, found);
        Assert.NotEmpty(found);
    }

    private static List<Type> EveryLoadedType() => AppDomain.CurrentDomain.GetAssemblies()
        .Where(a => !(a.FullName ?? "").StartsWith("System", StringComparison.Ordinal) && !(a.FullName ?? "").StartsWith("mscorlib", StringComparison.Ordinal))
        .SelectMany(a => a.GetTypes())
        .ToList();

    [Fact]
    public void Chains_through_nested_and_generic_local_bases_are_followed()
    {
        var found = FrameworkTypes.ConcreteSubclassesOf(typeof(LocalBehaviourBase)).ToHashSet();
        Assert.Equal(new HashSet<Type> { typeof(LocalBehaviourMiddle), typeof(LocalBehaviourMiddle.Nested), typeof(ClosedLocal) }, found);
    }
}
