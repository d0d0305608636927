using System.Reflection;
using Engine;
using Engine.Content;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>Base of the settings assets loaded once, by resource name, before the first scene (<see cref="LoadBeforeFirstScene"/>).</summary>
public abstract class SingletonScriptableObject : SettingsAsset
{
    /// <summary>The project folder where these assets are kept; nothing reads it at run time.</summary>
    public const string RESOURCES_FOLDER = "_Game/Resources/";

    /// <summary>Called once the asset has been loaded before the first scene.</summary>
    public virtual void Initialize() { }

    /// <summary>
    /// The before-first-scene hook: for every concrete subclass in the loaded assemblies that carries a
    /// <see cref="SingletonScriptableObjectAttribute"/>, loads the resource of that name and initialises it.
    /// A missing resource is skipped in silence.
    /// </summary>
    public static void LoadBeforeFirstScene()
    {
        foreach (var type in FrameworkTypes.ConcreteSubclassesOf(typeof(SingletonScriptableObject)))
        {
            var attribute = type.GetCustomAttribute<SingletonScriptableObjectAttribute>(true);
            if (attribute is null || string.IsNullOrEmpty(attribute.Filename) || !Resources.Exists(attribute.Filename)) continue;
            Resources.Load<SingletonScriptableObject>(attribute.Filename)?.Initialize();
        }
    }
}
