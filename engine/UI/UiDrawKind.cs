namespace Engine.UI;

internal enum UiDrawKind : byte
{
    /// <summary>Triangles from the vertex list, three vertices each, with one texture (none: plain colour).</summary>
    Triangles,

    /// <summary>Characters from the glyph list.</summary>
    Glyphs,

    /// <summary>Starts cutting to a mask's rectangle (four corners in the clip list), inside any cut already in force.</summary>
    PushClip,

    /// <summary>Ends the innermost cut.</summary>
    PopClip,
}
