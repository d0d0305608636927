using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain quad) in the object's rectangle, multiplied by <see cref="Graphic.Color"/>:
/// simple, sliced by the sprite's borders, or filled. <see cref="PreserveAspect"/> keeps the sprite's proportions
/// inside the rectangle, placed by the pivot. <see cref="TextureOffset"/>, the main-texture offset of the image's
/// <see cref="Material"/>, shifts the texture coordinates, for scrolling strips (the texture should repeat). A sprite named but not found draws a plain quad, with one warning.
/// </summary>
public sealed class Image : Graphic, IHasColor, IHasFill, IHasAlpha, ILayoutElement
{
    [Serialize] private Sprite? _sprite;
    [Serialize] private string? _spriteName;
    [Serialize] private ImageType _type;
    [Serialize] private FillMethod _fillMethod = FillMethod.Horizontal;
    [Serialize] private int _fillOrigin;
    [Serialize] private bool _fillClockwise = true;
    [Serialize] private float _fillAmount = 1f;
    [Serialize] private bool _preserveAspect;
    [Serialize] private Vector2 _textureOffset;

    // Made on first use and never shared, so each copy of a template scrolls on its own.
    private Material? _material;
    private int _materialVersion;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(value, _sprite)) return;
            _sprite = value;
            _spriteName = value?.Name;
            SetLayoutDirty();
        }
    }

    /// <summary>Sets the sprite by resource name (see <see cref="UiSprites"/>); a missing one leaves a plain quad and warns once.</summary>
    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            _sprite = UiSprites.Get(value);
            _spriteName = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type { get => _type; set { if (value != _type) { _type = value; SetDirty(); } } }

    public FillMethod FillMethod { get => _fillMethod; set { if (value != _fillMethod) { _fillMethod = value; SetDirty(); } } }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin { get => _fillOrigin; set { if (value != _fillOrigin) { _fillOrigin = value; SetDirty(); } } }

    /// <summary>Radial fills turn clockwise (the default) or counter-clockwise as the amount grows.</summary>
    public bool FillClockwise { get => _fillClockwise; set { if (value != _fillClockwise) { _fillClockwise = value; SetDirty(); } } }

    /// <summary>How much of a filled image shows, in [0, 1]; clamped, non-numbers count as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (value == _fillAmount) return;
            _fillAmount = value;
            if (_type == ImageType.Filled) SetDirty();
        }
    }

    public bool PreserveAspect { get => _preserveAspect; set { if (value != _preserveAspect) { _preserveAspect = value; SetDirty(); } } }

    /// <summary>Added to every texture coordinate: the material's main-texture offset, for scrolling textures.</summary>
    public Vector2 TextureOffset
    {
        get
        {
            SyncMaterial();
            return _textureOffset;
        }
        set
        {
            if (!Maths.Vectors.IsFinite(value) || value == _textureOffset) return;
            _textureOffset = value;
            if (_material is not null)
            {
                _material.SetTextureOffset(Material.MAIN_TEXTURE, value);
                _materialVersion = _material.Version;
            }
            SetDirty();
        }
    }

    /// <summary>
    /// The image's own material, made on first read. Of its properties the image draws only the offset of
    /// <see cref="Rendering.Material.MAIN_TEXTURE"/>, which is <see cref="TextureOffset"/>: setting either moves both.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_material is null)
            {
                _material = new Material(Color.White, Owner.Name);
                _material.SetTextureOffset(Material.MAIN_TEXTURE, _textureOffset);
                _materialVersion = _material.Version;
            }
            return _material;
        }
    }

    public float MinWidth => 0f;
    public float PreferredWidth => _sprite?.Size.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => _sprite?.Size.Y ?? 0f;
    public float FlexibleHeight => -1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, _sprite.Size.Y);
    }

    internal override void BeforeBuild() => SyncMaterial();

    // A change made through the material reaches the drawn coordinates before the next draw.
    private void SyncMaterial()
    {
        if (_material is null || _material.Version == _materialVersion) return;
        _materialVersion = _material.Version;
        var offset = _material.GetTextureOffset(Material.MAIN_TEXTURE);
        if (offset == _textureOffset) return;
        _textureOffset = offset;
        SetDirty();
    }

    internal override void Build(GraphicGeometry g, Rect rect)
    {
        var texture = _sprite?.Texture;
        Vector2 uv0, uv1;
        if (_sprite is not null) (uv0, uv1) = _sprite.Uv;
        else (uv0, uv1) = (new Vector2(0f, 1f), new Vector2(1f, 0f));
        uv0 += _textureOffset;
        uv1 += _textureOffset;
        var rgba = UiVertex.Pack(Color);

        if (_preserveAspect && _sprite is not null && _type != ImageType.Sliced) rect = FitAspect(rect, _sprite.Size);
        if (rect.Width <= 0f || rect.Height <= 0f) return;

        switch (_type)
        {
            case ImageType.Sliced when _sprite is not null && _sprite.HasBorder:
                BuildSliced(g, rect, uv0, uv1, rgba, texture);
                break;
            case ImageType.Filled:
                BuildFilled(g, rect, uv0, uv1, rgba, texture);
                break;
            default:
                g.AddQuad(rect.XMin, rect.YMin, rect.XMax, rect.YMax, uv0, uv1, rgba, texture);
                break;
        }
    }

    private Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = spriteSize.X / spriteSize.Y;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void BuildSliced(GraphicGeometry g, Rect rect, Vector2 uv0, Vector2 uv1, uint rgba, Texture2D? texture)
    {
        var s = _sprite!;
        var b = s.Border;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders wider than the rectangle shrink together, so the corners never overlap.
        if (left + right > rect.Width) { var k = rect.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > rect.Height) { var k = rect.Height / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        var du = (uv1.X - uv0.X) / s.Size.X;
        var dv = (uv1.Y - uv0.Y) / s.Size.Y;
        Span<float> us = [uv0.X, uv0.X + b.X * du, uv1.X - b.Z * du, uv1.X];
        Span<float> vs = [uv0.Y, uv0.Y + b.Y * dv, uv1.Y - b.W * dv, uv1.Y];
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                g.AddQuad(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], new Vector2(us[xi], vs[yi]), new Vector2(us[xi + 1], vs[yi + 1]), rgba, texture);
            }
        }
    }

    private void BuildFilled(GraphicGeometry g, Rect rect, Vector2 uv0, Vector2 uv1, uint rgba, Texture2D? texture)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MAX_TRIANGLES * 3];
        var triangles = FillGeometry.Build(_fillMethod, _fillOrigin, _fillClockwise, _fillAmount, points);
        for (var i = 0; i < triangles; i++)
        {
            g.AddTriangle(Corner(points[i * 3]), Corner(points[i * 3 + 1]), Corner(points[i * 3 + 2]), texture);
        }

        UiVertex Corner(Vector2 n) => new(
            new Vector3(rect.X + n.X * rect.Width, rect.Y + n.Y * rect.Height, 0f),
            new Vector2(uv0.X + (uv1.X - uv0.X) * n.X, uv0.Y + (uv1.Y - uv0.Y) * n.Y),
            rgba);
    }
}
