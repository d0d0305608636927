namespace Menus;

/// <summary>The victory card: one button that closes it, made interactable as the show begins.</summary>
public sealed class MenuVictory : OneButtonMenu<MenuVictory>
{
}
