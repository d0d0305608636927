using Engine;
using PondrelTools.Menus;

namespace Menus;

/// <summary>
/// A game screen with a single instance: the live screen (a screen object takes the instance when it is created),
/// else the one the menu manager creates from its registered template; null when there is neither a screen nor a
/// menu manager. A destroyed screen counts as none, so the next <see cref="Instance"/> makes a new one.
/// <para>
/// The screens add their listeners when they start showing and remove them when they start hiding; showing again while
/// shown adds nothing twice, and a screen destroyed while shown runs its hide hook first.
/// </para>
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

    /// <summary>A screen destroyed while shown first runs its hide hook, so nothing it listens to or holds outlives it.</summary>
    protected override void OnDestroy()
    {
        if (IsShownOrAlmost) OnHideStart();
        base.OnDestroy();
    }
}
