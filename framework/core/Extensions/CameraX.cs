using Engine.Physics;
using Engine.Rendering;

namespace PondrelTools.Core.Extensions;

/// <summary>
/// Showing and hiding layers in a camera's culling mask. A layer given by name stands for the bit of its number;
/// a name that no layer has stands for bit 31.
/// </summary>
public static class CameraX
{
    public static void LayerCullingShow(this Camera cam, int layerMask) => cam.CullingMask |= layerMask;

    public static void LayerCullingShow(this Camera cam, string layer) => cam.LayerCullingShow(BitOf(layer));

    public static void LayerCullingHide(this Camera cam, int layerMask) => cam.CullingMask &= ~layerMask;

    public static void LayerCullingHide(this Camera cam, string layer) => cam.LayerCullingHide(BitOf(layer));

    /// <summary>The shared bits, read as a signed number, are above 0: a shared bit 31 alone therefore answers false.</summary>
    public static bool LayerCullingIncludes(this Camera cam, int layerMask) => (cam.CullingMask & layerMask) > 0;

    public static bool LayerCullingIncludes(this Camera cam, string layer) => cam.LayerCullingIncludes(BitOf(layer));

    // C# masks a shift count to five bits, so the −1 of an unknown name becomes 31.
    private static int BitOf(string layer) => 1 << Layers.NameToLayer(layer);
}
