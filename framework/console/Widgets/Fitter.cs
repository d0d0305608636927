using Engine;
using Engine.UI;

/// <summary>Each frame makes its rectangle as high as its active direct children together (its width is left alone).</summary>
public sealed class Fitter : Behaviour
{
    public RectTransform? self;

    protected override void OnFrame()
    {
        var rt = Exists(self) ? self : Owner.GetOrAddComponent<RectTransform>();
        var height = 0f;
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null) height += childRect.Rect.Height;
        }
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
