namespace Engine.Rendering;

/// <summary>
/// A picture kept on the CPU as RGBA bytes, rows from the top. Hosts upload it when first drawn and again after
/// <see cref="Apply"/>; the headless host never does. Pixel (0, 0) is the top-left.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
        Name = name;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, row-major from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) or blocky (point) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside [0, 1] instead of clamping (scrolling textures).</summary>
    public bool Repeat { get; set; }

    /// <summary>Rises on each <see cref="Apply"/>, so a host knows to upload again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = To255(c.R);
        Pixels[i + 1] = To255(c.G);
        Pixels[i + 2] = To255(c.B);
        Pixels[i + 3] = To255(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
        }
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    private static byte To255(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
