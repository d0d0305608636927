namespace Engine.Desktop.Tests;

/// <summary>A screenshot read back as RGB pixels, with y measured from the top, for checking colours in regions.</summary>
public sealed class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The RGB pixels of a decoded picture (rows from the top, as <see cref="Engine.Rendering.Texture2D"/> keeps them).</summary>
    public static Picture From(Engine.Rendering.Texture2D texture)
    {
        var rgb = new byte[texture.Width * texture.Height * 3];
        for (var i = 0; i < texture.Width * texture.Height; i++)
        {
            rgb[i * 3] = texture.Pixels[i * 4];
            rgb[i * 3 + 1] = texture.Pixels[i * 4 + 1];
            rgb[i * 3 + 2] = texture.Pixels[i * 4 + 2];
        }
        return new Picture(texture.Width, texture.Height, rgb);
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Share of pixels in the region (fractions of the picture) for which <paramref name="test"/> holds.</summary>
    public float Share(float x0, float y0, float x1, float y1, Func<(int R, int G, int B), bool> test)
    {
        int ax = (int)(x0 * Width), ay = (int)(y0 * Height), bx = (int)(x1 * Width), by = (int)(y1 * Height);
        var hits = 0;
        var all = 0;
        for (var y = ay; y < by; y++)
        {
            for (var x = ax; x < bx; x++)
            {
                all++;
                if (test(At(x, y))) hits++;
            }
        }
        return all == 0 ? 0f : hits / (float)all;
    }

    /// <summary>Mean colour of a region given in fractions of the picture.</summary>
    public (float R, float G, float B) Mean(float x0, float y0, float x1, float y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        {
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var (pr, pg, pb) = At(x, y);
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        }
        return n == 0 ? (0, 0, 0) : ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    public static bool Reddish((int R, int G, int B) c) => c.R > 100 && c.R > c.G * 2 && c.R > c.B * 2;
    public static bool Greenish((int R, int G, int B) c) => c.G > 90 && c.G > c.R * 1.6 && c.G > c.B * 1.4;
    public static bool Bright((int R, int G, int B) c) => c.R > 200 && c.G > 180;
}
