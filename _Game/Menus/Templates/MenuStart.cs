using Engine;
using Engine.UI.Controls;

namespace Menus;

/// <summary>A template screen with one button that closes it: the button is made interactable as the show begins and closes the screen once shown.</summary>
public sealed class MenuStart : SceneMenu<MenuStart>
{
    [Serialize] internal Button? _button;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (Exists(_button)) _button.Interactable = true;
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        OneButtonScreen.Listen(_button, End);
    }

    /// <summary>Removes every listener of the button (template ones too), then hides the screen.</summary>
    public void End() => OneButtonScreen.End(this, _button);
}
