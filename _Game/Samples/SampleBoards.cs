using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Interzone;

/// <summary>
/// The world-space boards of the zone sample, 100 UI units to the metre, turned to face the camera: a zone's price
/// board (what remains with the coin icon, a fill bar, a padlock), a title, a recipe board for the converter and a
/// flat ring that fills during a timed interaction.
/// </summary>
public static class SampleBoards
{
    public const float UNITS_PER_METRE = 100f;
    public const string PRICE_LABEL = "SamplePriceLabel";

    /// <summary>The font size of a title's line.</summary>
    public const float TITLE_FONT = 26f;

    private static readonly Color _panel = new(0.06f, 0.12f, 0.2f, 0.88f);
    // The empty part of a bar is a light track, so an empty bar reads as a bar and not as a black strip.
    private static readonly Color _barBack = new(0.55f, 0.62f, 0.68f, 0.55f);
    private static readonly Color _barFill = new(0.3f, 0.85f, 0.4f);

    /// <summary>A price board above <paramref name="parent"/>, <paramref name="scale"/> times its usual size; its view drives it.</summary>
    public static SpendCanvas SpendBoard(Transform parent, Vector3 localPosition, Quaternion facing, float scale = 1f)
    {
        var canvas = WorldCanvas("Price Board", parent, localPosition, facing, new Vector2(240f, 110f));
        canvas.Transform.LocalScale *= scale;
        Panel(canvas.RectTransform);
        var barBack = Rect("Bar", canvas.RectTransform, new Vector2(0f, -30f), new Vector2(200f, 22f));
        barBack.Owner.AddComponent<Image>().Color = _barBack;
        var fill = Rect("Fill", barBack, Vector2.Zero, new Vector2(194f, 16f)).Owner.AddComponent<Image>();
        fill.Color = _barFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var label = Text("Price", canvas.RectTransform, new Vector2(0f, 16f), new Vector2(220f, 56f), 44f);
        var padlock = Rect("Lock", canvas.RectTransform, new Vector2(0f, 16f), new Vector2(60f, 60f)).Owner.AddComponent<Image>();
        padlock.Sprite = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME)?.Find(CurrencyIcons.LOCK);
        padlock.PreserveAspect = true;
        padlock.Enabled = false;
        var board = canvas.Owner.AddComponent<SpendCanvas>();
        board._canvas = canvas;
        board._fillImage = fill;
        board._lockImage = padlock;
        board._priceText = label;
        return board;
    }

    /// <summary>A line of text on a small board, <paramref name="width"/> UI units wide.</summary>
    public static Label Title(Transform parent, Vector3 localPosition, Quaternion facing, string text, float width = 250f)
    {
        var canvas = WorldCanvas("Title", parent, localPosition, facing, new Vector2(width, 40f));
        Panel(canvas.RectTransform).Color = new Color(0.95f, 0.9f, 0.75f, 0.95f);
        var label = Text("Text", canvas.RectTransform, Vector2.Zero, new Vector2(width - 4f, 38f), TITLE_FONT);
        label.Color = new Color(0.12f, 0.1f, 0.08f);
        label.Text = text;
        return label;
    }

    /// <summary>A recipe board with an input slot, an arrow and an output slot, for a converter's view to fill.</summary>
    public static (Transform Input, Transform Output) RecipeBoard(Transform parent, Vector3 localPosition, Quaternion facing)
    {
        var canvas = WorldCanvas("Recipe Board", parent, localPosition, facing, new Vector2(260f, 70f));
        Panel(canvas.RectTransform);
        var input = Rect("Input", canvas.RectTransform, new Vector2(-70f, 0f), new Vector2(110f, 60f));
        var output = Rect("Output", canvas.RectTransform, new Vector2(70f, 0f), new Vector2(110f, 60f));
        var arrow = Rect("Arrow", canvas.RectTransform, Vector2.Zero, new Vector2(34f, 34f)).Owner.AddComponent<Image>();
        arrow.SpriteName = UiSprites.ARROW;
        arrow.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0f, 0f, 90f);
        arrow.Color = new Color(1f, 0.85f, 0.3f);
        return (input.Transform, output.Transform);
    }

    /// <summary>The template of one price label: a rich-text label that a <see cref="PriceRender"/> writes.</summary>
    public static SceneObject BuildPriceLabel()
    {
        var rect = RectTransform.Create(PRICE_LABEL);
        rect.SizeDelta = new Vector2(110f, 60f);
        var label = rect.Owner.AddComponent<Label>();
        label.FontSize = 38f;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        rect.Owner.AddComponent<PriceRender>()._priceText = label;
        return rect.Owner;
    }

    /// <summary>A ring lying on the floor that fills while a timed interaction runs.</summary>
    public static Image FloorRing(Transform parent, float radius)
    {
        var size = radius * 2f * UNITS_PER_METRE;
        var canvas = WorldCanvas("Progress", parent, new Vector3(0f, 0.06f, 0f), Engine.Maths.Rotations.Euler(90f, 0f, 0f), new Vector2(size, size));
        var back = canvas.Owner.AddComponent<Image>();
        back.SpriteName = UiSprites.KNOB;
        back.Color = new Color(0f, 0f, 0f, 0.25f);
        var ring = Rect("Fill", canvas.RectTransform, Vector2.Zero, new Vector2(size, size)).Owner.AddComponent<Image>();
        ring.SpriteName = UiSprites.KNOB;
        ring.Color = new Color(1f, 0.8f, 0.25f, 0.9f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0f;
        return ring;
    }

    private static Canvas WorldCanvas(string name, Transform parent, Vector3 localPosition, Quaternion rotation, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = new Vector3(1f / UNITS_PER_METRE);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        return canvas;
    }

    private static Image Panel(RectTransform parent)
    {
        var panel = Rect("Panel", parent, Vector2.Zero, parent.SizeDelta).Owner.AddComponent<Image>();
        panel.SpriteName = UiSprites.PANEL;
        panel.Type = ImageType.Sliced;
        panel.Color = _panel;
        return panel;
    }

    private static Label Text(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Rect(name, parent, position, size).Owner.AddComponent<Label>();
        label.FontSize = fontSize;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Color = Color.White;
        return label;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
