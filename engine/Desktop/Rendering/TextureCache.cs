/*
 * Keeps one GPU copy per engine texture and owns it until release. Get uploads or refreshes a copy
 * on demand, Sweep frees those whose source is destroyed, and Dispose frees the rest. Raylib's
 * texture calls need a live graphics context, so Dispose must run before the window closes.
 */
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>GPU copies of <see cref="Texture2D"/>s, uploaded on first use and again when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // Overwrites the pixels in place, so the GPU handle stays the same; size, filter and
            // wrap remain as first uploaded.
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            _uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            // The image only borrows the pinned managed pixels, four bytes each, so it must not be
            // unloaded.
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Frees the GPU copies of textures that were destroyed.</summary>
    public void Sweep()
    {
        // Copied to an array first, so removals don't disturb the enumeration.
        foreach (var t in _uploaded.Keys.Where(t => t.IsDestroyed).ToArray())
        {
            Raylib.UnloadTexture(_uploaded[t].Gpu);
            _uploaded.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
