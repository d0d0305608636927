using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Builds the game's full-screen canvases in code: an overlay canvas scaled from a 1280 × 720 reference, and the
/// rectangles and pictures placed on it (labels come from <see cref="UiKit.Text"/>). Everything built here is for
/// display, so none of it catches the pointer; touches go on to the touch handler.
/// </summary>
public static class ScreenCanvas
{
    public static readonly Vector2 REFERENCE_RESOLUTION = UiKit.REFERENCE;

    /// <summary>Makes <paramref name="obj"/> a screen overlay canvas drawn at <paramref name="sortOrder"/> (higher on top); returns its rectangle.</summary>
    public static RectTransform On(SceneObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        UiKit.ScaleWithScreen(obj);
        return canvas.RectTransform;
    }

    /// <summary>A rectangle hung from <paramref name="anchor"/> (a fraction of the parent) by its own same point, <paramref name="position"/> away.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Set(anchor, anchor, anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public static RectTransform Stretched(string name, RectTransform parent)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Stretch();
        return rt;
    }

    /// <summary>An image of the sprite called <paramref name="spriteName"/> (a plain quad when null), tinted.</summary>
    public static Image Picture(RectTransform rt, string? spriteName, Color tint)
    {
        var image = rt.Owner.AddComponent<Image>();
        if (spriteName is not null) image.SpriteName = spriteName;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }
}
