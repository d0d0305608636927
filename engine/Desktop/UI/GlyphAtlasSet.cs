using Engine.Desktop.Rendering;
using Engine.UI.Text;

namespace Engine.Desktop.UI;

/// <summary>
/// One <see cref="FontAtlas"/> per font face and size step, so UI text is rasterised near the size it shows at:
/// the smallest step at least as tall as the text on screen, capped at the largest (text above it is drawn scaled up;
/// a size of 0 or below, or one that is not a number, takes the smallest or the largest step). Faces without a file
/// (the stand-in face) have none.
/// </summary>
internal sealed class GlyphAtlasSet : IDisposable
{
    private static readonly int[] _steps = [16, 32, 64, 128];

    private readonly Dictionary<(FontFace Face, int Step), FontAtlas> _atlases = new();

    /// <summary>The atlas for <paramref name="face"/> at <paramref name="pixels"/> on screen, or null for a face without a file.</summary>
    public FontAtlas? For(FontFace face, float pixels)
    {
        if (face.Data is null) return null;
        var step = _steps[^1];
        foreach (var s in _steps)
        {
            if (s >= pixels) { step = s; break; }
        }
        if (_atlases.TryGetValue((face, step), out var atlas)) return atlas;
        atlas = new FontAtlas(step, face.Data);
        _atlases[(face, step)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
