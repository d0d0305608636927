namespace Engine.UI.Text;

/// <summary>
/// A font by name: an ordered list of faces, each character taken from the first face that has it (Latin first,
/// then the CJK face), and optionally bold faces searched first for bold text. A bold character no bold face has
/// comes from the regular faces and is drawn emboldened. Register one with <c>content.AddResource(name, ...)</c>,
/// or use the built-in ones through <see cref="Fonts"/>.
/// </summary>
public sealed class Font : EngineObject
{
    private readonly FontFace[] _regular;
    private readonly FontFace[] _bold;

    public Font(string name, IReadOnlyList<FontFace> regular, IReadOnlyList<FontFace>? bold = null)
    {
        if (regular.Count == 0) throw new ArgumentException("A font needs at least one face.", nameof(regular));
        Name = name;
        _regular = regular.ToArray();
        _bold = bold?.ToArray() ?? [];
    }

    public IReadOnlyList<FontFace> Faces => _regular;

    public IReadOnlyList<FontFace> BoldFaces => _bold;

    /// <summary>The first face: its metrics set the height of lines without text.</summary>
    public FontFace Primary => _regular[0];

    /// <summary>
    /// The face that draws <paramref name="codepoint"/>; <paramref name="fauxBold"/> is set when bold was asked for
    /// and only a regular face has it. Null when no face has the character.
    /// </summary>
    public FontFace? Resolve(int codepoint, bool bold, out bool fauxBold)
    {
        fauxBold = false;
        if (bold)
        {
            foreach (var f in _bold)
            {
                if (f.HasGlyph(codepoint)) return f;
            }
            fauxBold = true;
        }
        foreach (var f in _regular)
        {
            if (f.HasGlyph(codepoint)) return f;
        }
        return null;
    }
}
