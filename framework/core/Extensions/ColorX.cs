using Engine;
using Engine.Rendering;

namespace PondrelTools.Core.Extensions;

/// <summary>Colour helpers.</summary>
public static class ColorX
{
    /// <summary>
    /// Red, green and blue from the first six hexadecimal digits of <paramref name="s"/> (a leading "#" is skipped),
    /// alpha 1. Text that holds no six hexadecimal digits gives white.
    /// </summary>
    public static Color HexToColor(this string s)
    {
        var digits = s.StartsWith('#') ? s[1..] : s;
        if (digits.Length >= 6 && Color.TryParseHex(digits[..6], out var color)) return color;
        return Color.White;
    }

    /// <summary><paramref name="colorB"/>'s red, green and blue with <paramref name="colorA"/>'s alpha.</summary>
    public static Color WithColor(this Color colorA, Color colorB) => new(colorB.R, colorB.G, colorB.B, colorA.A);

    public static Color WithAlpha(this Color colorA, float alpha) => new(colorA.R, colorA.G, colorA.B, alpha);

    /// <summary>A new texture of one colour, marked for upload to the graphics device.</summary>
    public static Texture2D ToTexture2D(this Color color, int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }
}
