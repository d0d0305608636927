using Engine;
using PondrelTools.Menus;

namespace Menus;

/// <summary>
/// A game screen with a single instance: the live screen (a screen object takes the instance when it is created),
/// else the one the menu manager creates from its registered template; null when there is neither a screen nor a
/// menu manager.
/// </summary>
public abstract class SceneMenu<T> : Menu where T : SceneMenu<T>
{
    private static T? _instance;

    static SceneMenu() => StaticReset.Register(static () => _instance = null);

    public static T? Instance
    {
        get
        {
            if (!Exists(_instance)) _instance = MenuManager.Instance?.CreateManagedMenu<T>();
            return _instance;
        }
    }

    /// <summary>The live screen, or null; unlike <see cref="Instance"/> it never makes one.</summary>
    public static T? Current => Exists(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = (T)this;
    }
}
