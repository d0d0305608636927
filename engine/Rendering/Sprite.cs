using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture to draw: a rectangle of a <see cref="Texture2D"/> in pixels (origin at the texture's top-left, as
/// its pixels are stored), a pivot in [0, 1] of that rectangle (y up), and slicing borders in pixels (left, bottom,
/// right, top) that a sliced image keeps unstretched. Made from procedural textures or from PNG files.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector2? pivot = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        var r = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        // A rectangle outside the texture would sample garbage; keep it inside and at least one pixel.
        var x = Math.Clamp(r.X, 0, texture.Width - 1);
        var y = Math.Clamp(r.Y, 0, texture.Height - 1);
        var w = Math.Clamp(float.IsFinite(r.Width) ? r.Width : 1, 1, texture.Width - x);
        var h = Math.Clamp(float.IsFinite(r.Height) ? r.Height : 1, 1, texture.Height - y);
        Rect = new Rect(x, y, w, h);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = new Vector4(MathF.Max(0, border.X), MathF.Max(0, border.Y), MathF.Max(0, border.Z), MathF.Max(0, border.W));
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    /// <summary>Pixels of the texture this sprite shows, from the texture's top-left.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right and top borders in pixels, for sliced drawing.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Texture coordinates of the rectangle: (u, v) of its bottom-left and top-right corners, v from the texture's top.</summary>
    public (Vector2 BottomLeft, Vector2 TopRight) Uv =>
        (new Vector2(Rect.X / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height),
         new Vector2((Rect.X + Rect.Width) / Texture.Width, Rect.Y / Texture.Height));

    /// <summary>A sprite of a whole PNG picture; throws <see cref="InvalidDataException"/> or <see cref="IOException"/> when it cannot be read.</summary>
    public static Sprite Load(string path, Vector4 border = default)
    {
        var texture = PngDecoder.Load(path);
        return new Sprite(texture, border: border, name: texture.Name);
    }
}
