using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Draws the image on its object only outside the mask above it: the first image among its parents, whose sprite is
/// the shape of the hole. The engine's canvas has no stencil, so the image is drawn as five pieces in its colour: the
/// hole's rectangle filled with the inverse of the mask sprite (opaque where the sprite is clear), and four bands
/// from that rectangle to the image's edges. The plain image on the object is not drawn; it keeps the colour and the
/// sprite the pieces copy. The inverse picture is made on the first draw and kept, for as long as the mask shows
/// the same sprite. Before each rendering the pieces are laid out again, after <see cref="PondrelTools.Menus.Transitions.FullScreenUi"/>.
/// </summary>
[ExecutionOrder(10)]
public sealed class InvertedMaskImage : Behaviour
{
    private const int PIECES = 5;

    private readonly RectTransform?[] _pieces = new RectTransform?[PIECES];
    private readonly Image?[] _pieceImages = new Image?[PIECES];
    private Image? _image;
    private Image? _mask;
    private Sprite? _invertedFor;
    // What the hole is drawn with, made on the first draw and kept: the canvas has no stencil to invert, so the
    // inverse is baked into a picture instead of a material.
    private Sprite? _invertMat;

    /// <summary>The image whose colour the outside takes.</summary>
    public Image Image => Exists(_image) ? _image : _image = Owner.GetOrAddComponent<Image>();

    /// <summary>The mask: the first image above this object.</summary>
    public Image? Mask => Exists(_mask) ? _mask : _mask = Transform.Parent?.Owner.GetComponentInParent<Image>(true);

    /// <summary>The inverse of the mask's sprite, made once per sprite; null without a sprite (the whole window is then clear).</summary>
    public Sprite? InvertedSprite
    {
        get
        {
            var sprite = Mask?.Sprite;
            if (sprite is null) return null;
            if (ReferenceEquals(sprite, _invertedFor) && _invertMat is not null) return _invertMat;
            _invertedFor = sprite;
            _invertMat = Invert(sprite);
            return _invertMat;
        }
    }

    /// <summary>Lays the pieces out around the mask now; the engine calls it before every rendering.</summary>
    public void Layout()
    {
        EnsurePieces();
        var own = Image.RectTransform.Rect;
        var hole = HoleIn(own);
        var color = Image.Color;
        float x0 = Math.Clamp(hole.XMin, own.XMin, own.XMax), x1 = Math.Clamp(hole.XMax, own.XMin, own.XMax);
        float y0 = Math.Clamp(hole.YMin, own.YMin, own.YMax), y1 = Math.Clamp(hole.YMax, own.YMin, own.YMax);
        Place(0, own, hole.XMin, hole.YMin, hole.XMax, hole.YMax, color, InvertedSprite);
        Place(1, own, own.XMin, own.YMin, x0, own.YMax, color, null);
        Place(2, own, x1, own.YMin, own.XMax, own.YMax, color, null);
        Place(3, own, x0, own.YMin, x1, y0, color, null);
        Place(4, own, x0, y1, x1, own.YMax, color, null);
    }

    protected override void OnCreate()
    {
        Image.Enabled = false;
        EnsurePieces();
    }

    protected override void OnBeforeRender() => Layout();

    /// <summary>The mask's rectangle in this object's space; an empty one at the centre without a mask.</summary>
    private Rect HoleIn(Rect own)
    {
        if (Mask is not { } mask) return new Rect(own.X + own.Width / 2f, own.Y + own.Height / 2f, 0f, 0f);
        Span<Vector3> corners = stackalloc Vector3[4];
        mask.RectTransform.GetWorldCorners(corners);
        var a = Transform.InverseTransformPoint(corners[0]);
        var b = Transform.InverseTransformPoint(corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private void EnsurePieces()
    {
        for (var i = 0; i < PIECES; i++)
        {
            if (Exists(_pieces[i])) continue;
            var rt = RectTransform.Create(i == 0 ? "Hole" : "Band " + i, Transform);
            var image = rt.Owner.AddComponent<Image>();
            image.RaycastTarget = Image.RaycastTarget;
            _pieces[i] = rt;
            _pieceImages[i] = image;
        }
    }

    private void Place(int index, Rect own, float xMin, float yMin, float xMax, float yMax, Color color, Sprite? sprite)
    {
        var rt = _pieces[index]!;
        var image = _pieceImages[index]!;
        var size = new Vector2(MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(xMin - own.XMin, yMin - own.YMin), size);
        image.Color = color;
        image.Sprite = sprite;
        // Without a mask sprite the hole is the whole window, so nothing is drawn in it.
        image.Enabled = size.X > 0f && size.Y > 0f && (index != 0 || sprite is not null);
    }

    /// <summary>A white picture of the sprite's size whose alpha is one minus the sprite's.</summary>
    private static Sprite Invert(Sprite sprite)
    {
        var r = sprite.Rect;
        int w = Math.Max(1, (int)r.Width), h = Math.Max(1, (int)r.Height);
        var texture = new Texture2D(w, h, sprite.Name + " (inverted)");
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = sprite.Texture.GetPixel((int)r.X + x, (int)r.Y + y).A;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, 1f - a));
            }
        }
        texture.Apply();
        return new Sprite(texture, name: texture.Name);
    }
}
