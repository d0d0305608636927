namespace Menus;

/// <summary>The defeat card: one button that closes it; the button's interactable flag is left as it is.</summary>
public sealed class MenuDefeat : OneButtonMenu<MenuDefeat>
{
    protected override bool EnablesButtonOnShow => false;
}
