using Engine;
using Engine.UI.Controls;

namespace Menus;

/// <summary>
/// A template screen with one button that closes it: once shown, a click removes every listener of the button
/// (template ones too) and hides the screen, so it closes once however often it is clicked. By default the show
/// also makes the button interactable.
/// </summary>
public abstract class OneButtonMenu<T> : SceneMenu<T> where T : OneButtonMenu<T>
{
    [Serialize] internal Button? _button;

    /// <summary>Whether the beginning of a show makes the button interactable.</summary>
    protected virtual bool EnablesButtonOnShow => true;

    /// <summary>Removes every listener of the button, then hides the screen.</summary>
    public void End()
    {
        if (Exists(_button))
        {
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.RemoveAllTemplateListeners();
        }
        Hide();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (EnablesButtonOnShow && Exists(_button)) _button.Interactable = true;
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        if (Exists(_button)) _button.OnClick.AddListener(End);
    }
}
