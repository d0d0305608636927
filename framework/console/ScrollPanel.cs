using System.Numerics;
using Engine;
using Engine.UI;

namespace PondrelTools.Skelda;

/// <summary>
/// A viewport that scrolls its <see cref="content"/> up and down when dragged (a drag that starts on a button
/// scrolls too; sliders keep their own drags). The content hangs from the viewport's top; it stays within reach
/// when it shrinks.
/// </summary>
public sealed class ScrollPanel : Behaviour, IDragHandler
{
    public RectTransform? content;

    public void OnDrag(PointerEvent pointer)
    {
        if (!Exists(content)) return;
        var scale = Transform.LossyScale.Y;
        var dy = pointer.Delta.Y / (MathF.Abs(scale) < 1e-6f ? 1f : scale);
        Scroll(content.AnchoredPosition.Y + dy);
    }

    /// <summary>Back to the top.</summary>
    public void ToTop() => Scroll(0f);

    protected override void OnLateFrame()
    {
        if (Exists(content)) Scroll(content.AnchoredPosition.Y);
    }

    /// <summary>Scrolls so that <paramref name="y"/> units of the content are above the viewport's top (kept within reach).</summary>
    public void Scroll(float y)
    {
        if (!Exists(content)) return;
        var view = Owner.GetOrAddComponent<RectTransform>().Rect.Height;
        var overflow = MathF.Max(0f, content.Rect.Height - view);
        var clamped = Math.Clamp(y, 0f, overflow);
        if (clamped != content.AnchoredPosition.Y) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, clamped);
    }
}
