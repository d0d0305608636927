using PondrelTools.Menus;

namespace Framework.Tests.Menus.Other;

/// <summary>A menu class whose ID is taken by another class too.</summary>
public sealed class ThirdMenu : Menu
{
}
