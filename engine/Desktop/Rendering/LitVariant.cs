namespace Engine.Desktop.Rendering;

/// <summary>What an instanced lit shader does beyond the light: each flag left out saves its work at every pixel.</summary>
[Flags]
internal enum LitVariant
{
    None = 0,

    /// <summary>The mesh is made of flat faces (every corner of a face has its normal), so the diffuse light is worked out per corner.</summary>
    FlatFaces = 1,

    /// <summary>The copies read a texture (without it they are drawn in their colour, as over plain white).</summary>
    Textured = 2,

    /// <summary>The view has fog.</summary>
    Fog = 4,
}
