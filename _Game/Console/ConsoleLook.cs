using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Text;

/// <summary>
/// The console's look and the small builders its templates share. Its canvas is laid out for a 1024 × 576
/// reference: at size 0.75 its cells (300 × 150 units) sit three to a row on a 1280 × 720 window and two on a
/// 960 × 720 one, with text that reads on a desktop screen.
/// </summary>
public static class ConsoleLook
{
    public static readonly Vector2 REFERENCE = new(1024f, 576f);

    public static readonly Color WINDOW = new(0.02f, 0.06f, 0.10f, 0.93f);
    public static readonly Color GROUP = new(0.06f, 0.15f, 0.24f, 0.97f);
    public static readonly Color CONTROL = new(0.10f, 0.22f, 0.33f);
    public static readonly Color BOX = new(0.93f, 0.95f, 0.96f);
    public static readonly Color BOX_INK = new(0.07f, 0.10f, 0.13f);
    public static readonly Color LABEL = new(0.72f, 0.84f, 0.90f);
    public static readonly Color OFF = new(0.30f, 0.36f, 0.42f);

    public const float PARAGRAPH = 10.5f;
    public const float TITLE = 18f;
    public const float VALUE = 14f;
    public const float BUTTON = 12f;
    public const float SMALL = 10f;

    /// <summary>Height of a method row, and the width an argument control takes in it.</summary>
    public const float ROW_HEIGHT = 50f;
    public const float ARGUMENT_WIDTH = 160f;

    /// <summary>A rectangle with its anchors, pivot, position and size in one call.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>A rectangle over its parent, in by the four insets.</summary>
    public static RectTransform Inset(string name, Transform parent, float left, float right, float top, float bottom)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(new Vector2(left, bottom), new Vector2(right, top));
        return rt;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, HorizontalAlignment align = HorizontalAlignment.Left)
    {
        var label = UiKit.Text(rt, text, size, color, align);
        label.WordWrap = false;
        label.Font = Fonts.Default;
        return label;
    }

    public static Image Panel(RectTransform rt, Color color, bool raycast = false)
    {
        var image = UiKit.Panel(rt, color);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A push button with a caption.</summary>
    public static (Engine.UI.Controls.Button Button, Image Image, Label Caption) Button(RectTransform rt, string caption, Color color, float fontSize = BUTTON)
    {
        var image = Panel(rt, color, raycast: true);
        var button = rt.Owner.AddComponent<Engine.UI.Controls.Button>();
        button.TargetGraphic = image;
        var label = Text(Inset("Caption", rt.Transform, 4f, 4f, 2f, 2f), caption, fontSize, UiKit.INK, HorizontalAlignment.Center);
        return (button, image, label);
    }
}
