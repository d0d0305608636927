using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>The open list of a <see cref="Dropdown"/>: dragging it scrolls its content within the list's height.</summary>
internal sealed class DropdownList : Behaviour, IDragHandler
{
    [field: Serialize] public RectTransform? Content { get; set; }

    public void OnDrag(PointerEvent pointer)
    {
        var content = Content;
        if (!EngineObject.Exists(content)) return;
        var list = Owner.GetOrAddComponent<RectTransform>();
        var scale = Transform.LossyScale.Y;
        var dy = pointer.Delta.Y / (MathF.Abs(scale) < 1e-6f ? 1f : scale);
        var overflow = MathF.Max(0f, content.Rect.Height - list.Rect.Height);
        var y = Math.Clamp(content.AnchoredPosition.Y + dy, 0f, overflow);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }
}
