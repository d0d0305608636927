namespace PondrelTools.Core.Extensions;

/// <summary>Layer-mask tests.</summary>
public static class LayerMaskX
{
    /// <summary>The bit of <paramref name="layer"/> (taken modulo 32) is set in <paramref name="layerMask"/>.</summary>
    public static bool Contains(this int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;
}
