using Engine;
using Engine.Diagnostics;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// Base of the components of which one object is made for every concrete subclass before the first scene loads
/// (<see cref="CreateBeforeFirstScene"/>), and kept for the whole run.
/// </summary>
public abstract class SingletonAutoInitialize : Behaviour
{
    /// <summary>
    /// The before-first-scene hook: walks every loaded assembly in load order (skipping the runtime's own) and, for
    /// each concrete subclass in type order, makes a scene object named with the type's full name, adds the
    /// component and marks the object to survive scene loads.
    /// </summary>
    public static void CreateBeforeFirstScene()
    {
        foreach (var type in FrameworkTypes.ConcreteSubclassesOf(typeof(SingletonAutoInitialize)))
        {
            try
            {
                var obj = new SceneObject(type.FullName!);
                obj.AddComponent(type);
                obj.KeepAcrossSceneLoads();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Could not create the auto-initialised {type.FullName}");
            }
        }
    }
}
