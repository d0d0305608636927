using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// A sheet of icons painted in code: square cells of <see cref="CELL"/> pixels, <see cref="Columns"/> to a row, row
/// by row from the top-left, named in order after <see cref="Names"/>. Its picture, named <see cref="Texture"/>, is
/// painted once and kept (see <see cref="GeneratedContent"/>); each cell is painted by one call of the painter given,
/// with the cell's index and a painter bound to that cell alone.
/// </summary>
internal sealed class IconSheet
{
    public const int CELL = 64;

    private readonly Action<int, IconPainter> _paint;

    /// <param name="texture">The picture's name, which the sheet also takes unless <see cref="SheetName"/> says otherwise.</param>
    /// <param name="names">The cells' names, in sheet order.</param>
    /// <param name="paint">Paints cell i.</param>
    /// <param name="columns">Cells to a row; 0 puts every cell in one row.</param>
    public IconSheet(string texture, IReadOnlyList<string> names, Action<int, IconPainter> paint, int columns = 0)
    {
        Texture = texture;
        Names = names;
        _paint = paint;
        Columns = columns > 0 ? columns : names.Count;
        SheetName = texture;
    }

    public string Texture { get; }

    public IReadOnlyList<string> Names { get; }

    public int Columns { get; }

    public int Rows => (Names.Count + Columns - 1) / Columns;

    /// <summary>The sheet's own name and the resource name it is registered under; the picture's name unless set.</summary>
    public string SheetName { get; init; }

    /// <summary>
    /// True to paint the cells side by side on worker threads (each painter writes only its own cell); for painters
    /// that read nothing shared but what is fixed.
    /// </summary>
    public bool PaintInParallel { get; init; }

    /// <summary>Begins painting the picture in the background and registers the sheet as <see cref="SheetName"/>.</summary>
    public void Register(ContentRegistry content)
    {
        GeneratedContent.StartPicture(Texture, Paint);
        content.AddResource(SheetName, Build);
    }

    /// <summary>A new sheet with every icon, over the picture painted once and kept.</summary>
    public SpriteSheet Build() => SpriteSheet.FromGrid(GeneratedContent.Picture(Texture, Paint), Columns, Rows, Names, SheetName);

    /// <summary>The sheet's picture, painted now: every icon in its cell.</summary>
    public Texture2D Paint()
    {
        var texture = new Texture2D(Columns * CELL, Rows * CELL, Texture);
        texture.Fill(Color.Clear);
        if (PaintInParallel) Parallel.For(0, Names.Count, PaintCell);
        else for (var i = 0; i < Names.Count; i++) PaintCell(i);
        texture.Apply();
        return texture;

        void PaintCell(int i) => _paint(i, new IconPainter(texture, i % Columns * CELL, i / Columns * CELL, CELL));
    }
}
