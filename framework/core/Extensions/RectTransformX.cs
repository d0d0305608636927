using System.Numerics;
using Engine.UI;

namespace PondrelTools.Core.Extensions;

/// <summary>Setting one edge of a UI rectangle by its offset from the anchors; the opposite edge stays put.</summary>
public static class RectTransformX
{
    /// <summary>Lower-left offset x = <paramref name="left"/>.</summary>
    public static void SetLeft(this RectTransform rt, float left) => rt.OffsetMin = new Vector2(left, rt.OffsetMin.Y);

    /// <summary>Upper-right offset x = −<paramref name="right"/>: the distance in from the right anchor.</summary>
    public static void SetRight(this RectTransform rt, float right) => rt.OffsetMax = new Vector2(-right, rt.OffsetMax.Y);

    /// <summary>Upper-right offset y = −<paramref name="top"/>: the distance down from the top anchor.</summary>
    public static void SetTop(this RectTransform rt, float top) => rt.OffsetMax = new Vector2(rt.OffsetMax.X, -top);

    /// <summary>Lower-left offset y = <paramref name="bottom"/>.</summary>
    public static void SetBottom(this RectTransform rt, float bottom) => rt.OffsetMin = new Vector2(rt.OffsetMin.X, bottom);
}
