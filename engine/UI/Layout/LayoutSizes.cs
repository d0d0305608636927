namespace Engine.UI.Layout;

/// <summary>
/// The layout sizes of an object from its layout elements: a <see cref="LayoutElement"/>'s own values win where
/// set (0 or more); otherwise the largest of the others (its label, image, layout group). Preferred is never
/// below minimum; flexible below 0 counts as 0.
/// </summary>
internal static class LayoutSizes
{
    public static float Min(RectTransform rt, int axis) => Get(rt, axis, 0);

    public static float Preferred(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float Flexible(RectTransform rt, int axis) => MathF.Max(0f, Get(rt, axis, 2));

    public static bool Ignored(RectTransform rt)
    {
        var owner = rt.Owner;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.Components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        }
        return false;
    }

    private static float Get(RectTransform rt, int axis, int which)
    {
        var owner = rt.Owner;
        float best = which == 2 ? -1f : 0f, forced = -1f;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.Components[i] is not ILayoutElement e) continue;
            if (e is Behaviour { IsActiveAndEnabled: false }) continue;
            var v = (axis, which) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight,
                (_, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (!float.IsFinite(v)) continue;
            if (e is LayoutElement)
            {
                if (v >= 0f) forced = v;
            }
            else if (v > best) best = v;
        }
        return forced >= 0f ? forced : MathF.Max(best, which == 2 ? -1f : 0f);
    }
}
