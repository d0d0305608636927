namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// The policy of a <see cref="Singleton{T}"/> class: survival across scene loads, what a second copy does, creation
/// on demand and what a destroyed copy takes with it. A class without it gets <see cref="Default"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SingletonAttribute : Attribute
{
    /// <summary>Kept across scene loads, a newcomer destroyed, created on demand, only the component destroyed.</summary>
    public static readonly SingletonAttribute Default =
        new(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component);

    public SingletonAttribute(DontDestroyOnLoadMode dontDestroyOnLoad, MultipleInstanceMode multipleInstance, AutoCreateMode autoCreate, DestroyMode destroy)
    {
        DontDestroyOnLoad = dontDestroyOnLoad;
        MultipleInstance = multipleInstance;
        AutoCreate = autoCreate;
        Destroy = destroy;
    }

    public DontDestroyOnLoadMode DontDestroyOnLoad { get; }
    public MultipleInstanceMode MultipleInstance { get; }
    public AutoCreateMode AutoCreate { get; }
    public DestroyMode Destroy { get; }
}
