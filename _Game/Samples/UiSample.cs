/*
 * Builds a static UI scene entirely in code, as a single pass through Build: a tagged camera that
 * only clears to a colour, a scaled canvas, then one panel whose children show the different kinds
 * of graphic. Rect makes each element's transform, and Build then adds the image, label or button
 * to that transform's owner. FishTexture and IconSheet paint their pictures pixel by pixel while
 * Build runs, so those two pictures need no image asset. The class keeps no state between calls
 * beyond its constants and colours.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// A screen that shows the UI canvas at work: a sliced panel, a picture drawn in code, a filled bar and a radial
/// fill, a button, and rich text with an inline icon and Chinese text. Laid out for a 1280 × 720 window.
/// </summary>
public static class UiSample
{
    public const string NAME = "UiSample";

    public static readonly Color BACKGROUND = new(0.08f, 0.16f, 0.22f);
    public static readonly Color PANEL = new(0.16f, 0.30f, 0.52f);
    public static readonly Color BAR_BACK = new(0.05f, 0.08f, 0.12f);
    public static readonly Color BAR_FILL = new(0.25f, 0.80f, 0.35f);
    public static readonly Color BUTTON = new(0.98f, 0.55f, 0.15f);
    public static readonly Color DIAL = new(0.98f, 0.85f, 0.25f);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cam.AddComponent<Camera>().ClearColor = BACKGROUND;

        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        UiKit.ScaleWithScreen(canvasObject);
        var root = canvas.RectTransform;

        var panel = Rect("Panel", root, new Vector2(0f, 0f), new Vector2(800f, 500f));
        var panelImage = panel.Owner.AddComponent<Image>();
        panelImage.SpriteName = UiSprites.PANEL;
        // Slicing keeps the sprite's corners undistorted while its middle stretches, which lets
        // one sprite serve both this 800 × 500 panel and the 240 × 80 button below.
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = PANEL;

        var title = Rect("Title", panel, new Vector2(0f, 205f), new Vector2(740f, 50f));
        var titleLabel = title.Owner.AddComponent<Label>();
        titleLabel.Text = "<b>UI 示例</b> · sample screen";
        titleLabel.FontSize = 34f;
        titleLabel.HorizontalAlignment = HorizontalAlignment.Center;

        var fish = Rect("Fish", panel, new Vector2(-280f, 90f), new Vector2(160f, 160f));
        var fishImage = fish.Owner.AddComponent<Image>();
        fishImage.Sprite = new Sprite(FishTexture(), name: "fish");
        // The texture and the rect are both square, so this changes nothing at the present size;
        // it keeps the fish from stretching if the rect is given another shape.
        fishImage.PreserveAspect = true;

        var barBack = Rect("Bar", panel, new Vector2(100f, 130f), new Vector2(520f, 40f));
        barBack.Owner.AddComponent<Image>().Color = BAR_BACK;
        // Parented to the bar and 8 units smaller each way, so a 4-unit rim of the dark back shows
        // around a full bar.
        var barFill = Rect("Fill", barBack, Vector2.Zero, new Vector2(512f, 32f));
        var fill = barFill.Owner.AddComponent<Image>();
        fill.Color = BAR_FILL;
        // FillMethod and FillAmount count only for a filled image. At 0.65 the bar shows about 333
        // of its 512 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;

        var dial = Rect("Dial", panel, new Vector2(310f, -10f), new Vector2(100f, 100f));
        var dialImage = dial.Owner.AddComponent<Image>();
        dialImage.SpriteName = UiSprites.KNOB;
        dialImage.Color = DIAL;
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Radial360;
        dialImage.FillOrigin = 2;
        dialImage.FillAmount = 0.75f;

        var text = Rect("Rich Text", panel, new Vector2(40f, 0f), new Vector2(400f, 130f));
        var rich = text.Owner.AddComponent<Label>();
        rich.FontSize = 26f;
        // The two sprite tags in the text resolve against this sheet: "coin" by name, the pearl by
        // index 1. Renaming or reordering the icons in IconSheet means changing the text too.
        rich.SpriteSheet = IconSheet();
        rich.Text = "<b>金币</b> <sprite name=\"coin\"> <color=#FFD54A>1,250</color>\n欢迎光临<i>海鲜餐厅</i>！\n"
            + "<size=80%><u>under</u> <s>strike</s> <mark=#FF505080>mark</mark> H<sub>2</sub>O x<sup>2</sup> <sprite index=1></size>";

        var button = Rect("Button", panel, new Vector2(-160f, -150f), new Vector2(240f, 80f));
        var buttonImage = button.Owner.AddComponent<Image>();
        buttonImage.SpriteName = UiSprites.PANEL;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = BUTTON;
        button.Owner.AddComponent<Button>();
        var caption = Rect("Caption", button, Vector2.Zero, new Vector2(220f, 60f));
        var captionLabel = caption.Owner.AddComponent<Label>();
        captionLabel.Text = "开始 Start";
        captionLabel.FontSize = 30f;
        captionLabel.Color = new Color(0.15f, 0.08f, 0.02f);
        captionLabel.HorizontalAlignment = HorizontalAlignment.Center;
        captionLabel.VerticalAlignment = VerticalAlignment.Middle;
        // The caption covers most of the button, so it is left out of pointer hits and a click
        // there lands on the button's own image.
        captionLabel.RaycastTarget = false;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An orange fish on a clear background.</summary>
    private static Texture2D FishTexture()
    {
        var t = new Texture2D(128, 128, "fish");
        var body = new Color(1f, 0.55f, 0.2f);
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                // The body is an ellipse centred on (56, 64), reaching x 12 to 100 and y 36 to 92.
                // Dividing by floats matters, as integer division would flatten the shape into
                // steps.
                float dx = (x - 56) / 44f, dy = (y - 64) / 28f;
                var inBody = dx * dx + dy * dy <= 1f;
                // A triangle widening to the right: half-height 0 at x = 92, 7.2 at 100 and 28.8
                // at 124. It starts 8 pixels inside the body's end, so no gap shows between them.
                var inTail = x >= 92 && x <= 124 && MathF.Abs(y - 64) <= (x - 92) * 0.9f;
                var eye = (x - 32) * (x - 32) + (y - 58) * (y - 58) <= 25;
                // The eye lies within the body, so it has to be tested first or the body colour
                // would cover it.
                t.SetPixel(x, y, eye ? Color.Black : inBody || inTail ? body : Color.Clear);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Inline icons: 0 "coin" and 1 "pearl".</summary>
    private static SpriteSheet IconSheet()
    {
        var t = new Texture2D(128, 64, "icons");
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                // Each 64-pixel half has its own centre, so d is measured within one icon. The
                // largest radius, 29, stays under the half-width of 32, which keeps either icon
                // from spilling into its neighbour's cell.
                var cx = x < 64 ? 32 : 96;
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - 32) * (y - 32));
                Color c;
                // The coin is a bright disc up to 24 with a darker rim up to 29, so d = 27 falls
                // on the rim. The pearl shades from white at its centre to pale blue at 26,
                // halfway at d = 13.
                if (x < 64) c = d <= 24 ? new Color(1f, 0.84f, 0.2f) : d <= 29 ? new Color(0.75f, 0.55f, 0.1f) : Color.Clear;
                else c = d <= 26 ? Color.Lerp(Color.White, new Color(0.8f, 0.85f, 0.95f), d / 26f) : Color.Clear;
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        // The names follow the cells from left to right, so their order must match the halves
        // painted above.
        return SpriteSheet.FromGrid(t, 2, 1, ["coin", "pearl"]);
    }
}
