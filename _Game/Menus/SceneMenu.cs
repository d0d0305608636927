using Engine;

namespace Menus;

/// <summary>
/// A screen placed in a scene, standing in for the menu base until the menu framework exists: the instance is the
/// scenes' own object, found on first use (inactive ones included); showing activates it and hiding deactivates it.
/// </summary>
public abstract class SceneMenu<T> : Behaviour where T : SceneMenu<T>
{
    private static T? _instance;

    static SceneMenu() => StaticReset.Register(static () => _instance = null);

    /// <summary>The screen, or null when the scenes hold none.</summary>
    public static T? Instance
    {
        get
        {
            if (!Exists(_instance)) _instance = Find.First<T>(includeInactive: true);
            return _instance;
        }
    }

    public bool IsShown => Owner.ActiveSelf;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);
}
