using Engine;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// Keeps its rectangle over the whole of the nearest canvas above it: before each rendering it takes that canvas's
/// world position and size, so it keeps covering the screen while a parent (the shrinking cut-out) changes size.
/// </summary>
public sealed class FullScreenUi : Behaviour
{
    private RectTransform? _rect;
    private RectTransform? _copy;

    public RectTransform RectTransform => EngineObject.Exists(_rect) ? _rect : _rect = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>The rectangle of the nearest canvas among the parents, looked up while none is found.</summary>
    public RectTransform? Copy
    {
        get
        {
            if (!EngineObject.Exists(_copy)) _copy = Transform.Parent?.Owner.GetComponentInParent<Canvas>(true)?.RectTransform;
            return _copy;
        }
    }

    /// <summary>Fits now; the engine calls it before every rendering.</summary>
    public void Fit()
    {
        if (Copy is not { } copy) return;
        var rt = RectTransform;
        var size = copy.Rect.Size;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        Transform.Position = copy.Transform.Position;
    }

    protected override void OnBeforeRender() => Fit();
}
