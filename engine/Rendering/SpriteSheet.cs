namespace Engine.Rendering;

/// <summary>
/// An ordered set of sprites addressable by index and by name, as inline icons of labels use them
/// (<c>&lt;sprite index=2&gt;</c>, <c>&lt;sprite name="Money"&gt;</c>). Names are matched exactly; the first of
/// equal names wins.
/// </summary>
public sealed class SpriteSheet : EngineObject
{
    /// <summary>The resource name labels use when they have no sheet of their own.</summary>
    public const string DEFAULT_NAME = "Icons";

    private readonly List<Sprite> _sprites = new();

    public SpriteSheet(string name = DEFAULT_NAME, IEnumerable<Sprite>? sprites = null)
    {
        Name = name;
        if (sprites is not null) _sprites.AddRange(sprites);
    }

    public int Count => _sprites.Count;

    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The sprite at <paramref name="index"/>, or null outside the sheet.</summary>
    public Sprite? this[int index] => (uint)index < (uint)_sprites.Count ? _sprites[index] : null;

    public Sprite? Find(string name)
    {
        foreach (var s in _sprites)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    public int IndexOf(string name) => _sprites.FindIndex(s => s.Name == name);

    public void Add(Sprite sprite) => _sprites.Add(sprite);

    /// <summary>
    /// Cuts <paramref name="texture"/> into a grid of equal cells, row by row from the top-left, naming them in
    /// order from <paramref name="names"/> (cells past the names are named after the sheet and their index).
    /// </summary>
    public static SpriteSheet FromGrid(Texture2D texture, int columns, int rows, IReadOnlyList<string> names, string sheetName = DEFAULT_NAME)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var sheet = new SpriteSheet(sheetName);
        float cw = texture.Width / (float)columns, ch = texture.Height / (float)rows;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = r * columns + c;
                var name = i < names.Count ? names[i] : $"{sheetName} {i}";
                sheet.Add(new Sprite(texture, new Rect(c * cw, r * ch, cw, ch), name: name));
            }
        }
        return sheet;
    }
}
