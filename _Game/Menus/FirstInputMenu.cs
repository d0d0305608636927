namespace Menus;

/// <summary>The first-touch screen: shown when the level is ready, hidden at the first touch.</summary>
public sealed class FirstInputMenu : SceneMenu<FirstInputMenu>
{
}
