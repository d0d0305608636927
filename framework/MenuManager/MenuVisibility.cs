using Engine;

namespace PondrelTools.Menus;

/// <summary>Marks the menu on its object as one that the manager's invisible mode applies to.</summary>
public sealed class MenuVisibility : Behaviour
{
    public bool InInvisibleList;

    private Menu? _menu;

    /// <summary>The menu on the same object, looked up on first use.</summary>
    public Menu? Menu
    {
        get
        {
            if (!Exists(_menu)) _menu = GetComponent<Menu>();
            return _menu;
        }
    }
}
