/*
 * A dictionary keyed by texture identity links the methods: Get fills it on a miss, the renderer's
 * Sweep at the start of each frame drops destroyed textures, and Dispose unloads what remains.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>GPU targets of <see cref="RenderTexture"/>s, made on first use and freed once the texture is destroyed.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        // Size is read only on a miss, so a cached target keeps its first dimensions.
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    public void Sweep()
    {
        // ToArray finishes the query before the loop removes entries from the dictionary it reads.
        foreach (var t in _targets.Keys.Where(t => t.IsDestroyed).ToArray())
        {
            Raylib.UnloadRenderTexture(_targets[t]);
            _targets.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
    }
}
