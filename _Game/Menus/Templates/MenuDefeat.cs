using Engine;
using Engine.UI.Controls;

namespace Menus;

/// <summary>A template screen with one button that closes it once shown; the button's interactable flag is left as it is.</summary>
public sealed class MenuDefeat : SceneMenu<MenuDefeat>
{
    [Serialize] internal Button? _button;

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        OneButtonScreen.Listen(_button, End);
    }

    /// <summary>Removes every listener of the button (template ones too), then hides the screen.</summary>
    public void End() => OneButtonScreen.End(this, _button);
}
