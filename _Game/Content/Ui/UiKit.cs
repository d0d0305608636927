using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The game's UI look and the small builders its screens are made with: the palette, rectangles placed by an anchor,
/// panels, pictures and labels. Built for a 1280 × 720 reference screen.
/// </summary>
public static class UiKit
{
    public static readonly Color DEEP = new(0.04f, 0.13f, 0.22f);
    public static readonly Color PANEL = new(0.09f, 0.29f, 0.45f);
    public static readonly Color PANEL_EDGE = new(0.16f, 0.45f, 0.62f);
    public static readonly Color INK = new(0.97f, 0.95f, 0.90f);
    public static readonly Color MUTED = new(0.70f, 0.82f, 0.88f);
    public static readonly Color CORAL = new(0.98f, 0.46f, 0.32f);
    public static readonly Color GOLD = new(1f, 0.80f, 0.26f);
    public static readonly Color SEA_GREEN = new(0.22f, 0.76f, 0.64f);

    /// <summary>Warnings and refusals: a full bag, a level too low, air running out.</summary>
    public static readonly Color DANGER = new(0.95f, 0.25f, 0.22f);
    public static readonly Color SHADOW = new(0f, 0f, 0f, 0.35f);

    public static readonly Vector2 REFERENCE = new(1280f, 720f);

    public static readonly Vector2 CENTER = new(0.5f, 0.5f);
    public static readonly Vector2 TOP = new(0.5f, 1f);
    public static readonly Vector2 BOTTOM = new(0.5f, 0f);
    public static readonly Vector2 TOP_LEFT = new(0f, 1f);
    public static readonly Vector2 TOP_RIGHT = new(1f, 1f);

    /// <summary>
    /// Scales the canvas on <paramref name="obj"/> from the reference screen so the whole reference layout fits
    /// inside any window, 4:3 to 21:9 or portrait: the canvas grows along the longer side and anchored parts move
    /// out to the edges with it.
    /// </summary>
    public static CanvasScaler ScaleWithScreen(SceneObject obj)
    {
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = REFERENCE;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        return scaler;
    }

    /// <summary>
    /// A world-space canvas on <paramref name="obj"/>, <paramref name="size"/> UI units at <paramref name="scale"/> world
    /// units each; the object is switched off meanwhile (a canvas that comes on as a screen one takes the screen's
    /// place) and left switched off: the caller switches it on once it is built.
    /// </summary>
    public static Canvas WorldCanvas(SceneObject obj, Vector2 size, float scale)
    {
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        obj.Transform.LocalScale = new Vector3(scale);
        return canvas;
    }

    /// <summary>
    /// A row <paramref name="size"/> of a list: an icon at the left edge (as tall as the row) and a label beside it,
    /// <paramref name="fontSize"/> in <paramref name="color"/>; the row has its layout height.
    /// </summary>
    public static (RectTransform Row, Image Icon, Label Text) IconRow(string name, Vector2 size, float fontSize, Color color)
    {
        var rt = RectTransform.Create(name);
        rt.SizeDelta = size;
        rt.Owner.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = size.Y;
        var icon = Picture(Rect("Icon", rt, new Vector2(4f, 0f), new Vector2(size.Y - 4f, size.Y - 4f), new Vector2(0f, 0.5f)), null);
        var text = RectTransform.Create("Text", rt.Transform);
        text.Stretch(new Vector2(size.Y + 8f, 0f), Vector2.Zero);
        return (rt, icon, Text(text, "", fontSize, color, HorizontalAlignment.Left));
    }

    /// <summary>A rectangle under <paramref name="parent"/>, hung from <paramref name="anchor"/> of it (its pivot there too).</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        var a = anchor ?? CENTER;
        rt.Set(a, a, a, position, size);
        return rt;
    }

    /// <summary>A rectangle covering its parent, <paramref name="inset"/> in from every edge.</summary>
    public static RectTransform Fill(string name, RectTransform parent, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Stretch(new Vector2(inset), new Vector2(inset));
        return rt;
    }

    /// <summary>A rounded, sliced panel in <paramref name="color"/>.</summary>
    public static Image Panel(RectTransform rt, Color color)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.SpriteName = UiSprites.PANEL;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Image Picture(RectTransform rt, Engine.Rendering.Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = sprite is not null;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var label = rt.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: a rounded panel in <paramref name="color"/> with a centred caption in ink.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 position, Vector2 size, string caption, float fontSize, Color color, Vector2? anchor = null)
    {
        var rt = Rect(name, parent, position, size, anchor);
        Panel(rt, color);
        var button = rt.Owner.AddComponent<Button>();
        Text(Fill("Caption", rt, 6f), caption, fontSize, INK);
        return button;
    }

    /// <summary>A dark veil over the whole of <paramref name="parent"/> that takes every touch, behind a modal panel.</summary>
    public static Image Veil(RectTransform parent, float alpha = 0.55f)
    {
        var veil = Fill("Veil", parent, -4000f);
        var image = veil.Owner.AddComponent<Image>();
        image.Color = DEEP.WithAlpha(alpha);
        return image;
    }

    /// <summary>Makes <paramref name="track"/> a progress bar that only shows a value: a deep track filled in sea green from the left.</summary>
    public static Slider ProgressBar(RectTransform track)
    {
        Panel(track, DEEP);
        var fill = Rect("Fill", track, Vector2.Zero, Vector2.Zero);
        fill.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Panel(fill, SEA_GREEN);
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>
    /// A panel with its soft shadow, both under one holder rectangle (pivot at its centre) that moves, scales and
    /// switches them as one; returns the holder and the panel.
    /// </summary>
    public static (RectTransform Holder, RectTransform Panel) Card(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var holder = Rect(name, parent, position, size, anchor);
        holder.Pivot = CENTER;
        holder.AnchoredPosition = position;
        var shadow = Rect("Shadow", holder, new Vector2(0f, -8f), size);
        Panel(shadow, SHADOW).RaycastTarget = false;
        var panel = Fill("Panel", holder);
        Panel(panel, color);
        return (holder, panel);
    }

    /// <summary>A title over a panel with a soft shadow below it.</summary>
    public static RectTransform ShadowedPanel(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var shadow = Rect(name + " Shadow", parent, position + new Vector2(0f, -8f), size, anchor);
        Panel(shadow, SHADOW).RaycastTarget = false;
        var panel = Rect(name, parent, position, size, anchor);
        Panel(panel, color);
        return panel;
    }
}
