namespace Menus;

/// <summary>The start card: one button that closes it, made interactable as the show begins.</summary>
public sealed class MenuStart : OneButtonMenu<MenuStart>
{
}
