using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a base colour (also reachable as the colour property <see cref="COLOR"/>), an optional
/// main texture, and named float, colour and texture-offset properties. A colour with alpha below 1 is drawn blended, after the
/// opaque surfaces.
/// </summary>
public sealed class Material
{
    /// <summary>The colour property that is the base colour.</summary>
    public const string COLOR = "_Color";

    /// <summary>The texture property that is the main texture, whose offset UI images scroll.</summary>
    public const string MAIN_TEXTURE = "_MainTex";

    // Made on the first named value: most materials (every primitive's) only ever have a colour.
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Vector2>? _offsets;
    private Color _color;
    private Texture? _mainTexture;

    public Material(Color color, string name = "Material")
    {
        _color = color;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get => _color; set { if (_color == value) return; _color = value; Version++; } }

    /// <summary>A picture multiplied with the colour, sampled with the mesh's texture coordinates.</summary>
    public Texture? MainTexture { get => _mainTexture; set { if (ReferenceEquals(_mainTexture, value)) return; _mainTexture = value; Version++; } }

    /// <summary>Changes whenever a value changes, so the renderer can tell what to rebuild.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { (_floats ??= new(StringComparer.Ordinal))[name] = value; Version++; }
    public float GetFloat(string name, float fallback = 0f) => _floats is not null && _floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => _floats is not null && _floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (name == COLOR) { Color = value; return; }
        (_colors ??= new(StringComparer.Ordinal))[name] = value;
        Version++;
    }

    /// <summary>The named colour; the base colour for <see cref="COLOR"/> and for names never set.</summary>
    public Color GetColor(string name) => name != COLOR && _colors is not null && _colors.TryGetValue(name, out var v) ? v : Color;

    public bool HasColor(string name) => name == COLOR || (_colors is not null && _colors.ContainsKey(name));

    /// <summary>Shifts the named texture's coordinates; a non-finite offset is ignored.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return;
        _offsets ??= new(StringComparer.Ordinal);
        if (_offsets.TryGetValue(name, out var old) && old == offset) return;
        _offsets[name] = offset;
        Version++;
    }

    /// <summary>The named texture's offset; (0, 0) for names never set.</summary>
    public Vector2 GetTextureOffset(string name) => _offsets is not null && _offsets.TryGetValue(name, out var v) ? v : Vector2.Zero;

    public Material Copy()
    {
        var m = new Material(Color, Name) { MainTexture = MainTexture };
        if (_floats is not null) m._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        if (_colors is not null) m._colors = new Dictionary<string, Color>(_colors, StringComparer.Ordinal);
        if (_offsets is not null) m._offsets = new Dictionary<string, Vector2>(_offsets, StringComparer.Ordinal);
        return m;
    }
}
