using Engine;
using Engine.UI;

namespace PondrelTools.Menus;

/// <summary>
/// The part of a screen that its transitions animate: <see cref="RectTransform"/> moves, <see cref="CanvasGroup"/>
/// fades, and the body's own object scales. Its object carries the canvas group. A menu points to it through
/// <see cref="Menu.Basics.Body"/>.
/// </summary>
public sealed class Body : Behaviour
{
    [Serialize] internal RectTransform? _rectTransform;
    [Serialize] internal CanvasGroup? _canvasGroup;

    public RectTransform? RectTransform => _rectTransform;

    public CanvasGroup? CanvasGroup => _canvasGroup;
}
