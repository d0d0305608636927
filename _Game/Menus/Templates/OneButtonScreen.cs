using Engine;
using Engine.UI.Controls;
using PondrelTools.Menus;

namespace Menus;

/// <summary>What the one-button template screens share: the button closes the screen once, then forgets every listener.</summary>
internal static class OneButtonScreen
{
    public static void Listen(Button? button, Action end)
    {
        if (EngineObject.Exists(button)) button.OnClick.AddListener(end);
    }

    public static void End(Menu menu, Button? button)
    {
        if (EngineObject.Exists(button))
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.RemoveAllTemplateListeners();
        }
        menu.Hide();
    }
}
