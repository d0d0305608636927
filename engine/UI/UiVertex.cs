using System.Numerics;

namespace Engine.UI;

/// <summary>A corner of a UI triangle: position (UI space for screen canvases, world space for world canvases), texture coordinate (v from the texture's top) and colour.</summary>
internal struct UiVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public uint Rgba;

    public UiVertex(Vector3 position, Vector2 uv, uint rgba)
    {
        Position = position;
        Uv = uv;
        Rgba = rgba;
    }

    public readonly byte R => (byte)(Rgba >> 24);
    public readonly byte G => (byte)(Rgba >> 16);
    public readonly byte B => (byte)(Rgba >> 8);
    public readonly byte A => (byte)Rgba;

    /// <summary>Packs a colour, components clamped to [0, 1], as RGBA bytes from the high byte down.</summary>
    public static uint Pack(Color c) =>
        ((uint)To255(c.R) << 24) | ((uint)To255(c.G) << 16) | ((uint)To255(c.B) << 8) | To255(c.A);

    public static Color Unpack(uint rgba) => Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private static byte To255(float v) => (byte)(v <= 0f || !float.IsFinite(v) ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
