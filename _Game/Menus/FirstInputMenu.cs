using Engine;

namespace Menus;

/// <summary>
/// The first-touch screen. Until the menu framework exists it is the scene's own object, found on first use
/// (inactive ones included): showing it activates that object and hiding it deactivates it.
/// </summary>
public sealed class FirstInputMenu : Behaviour
{
    private static FirstInputMenu? _instance;

    static FirstInputMenu() => StaticReset.Register(static () => _instance = null);

    /// <summary>The first-touch screen, or null when the scenes hold none.</summary>
    public static FirstInputMenu? Instance
    {
        get
        {
            if (!Exists(_instance)) _instance = Find.First<FirstInputMenu>(includeInactive: true);
            return _instance;
        }
    }

    public bool IsShown => Owner.ActiveSelf;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);
}
