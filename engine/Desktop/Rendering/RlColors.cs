namespace Engine.Desktop.Rendering;

/// <summary>Engine colours (floats in [0, 1]) as the drawing library's bytes, rounded and clamped.</summary>
internal static class RlColors
{
    public static Raylib_cs.Color From(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
