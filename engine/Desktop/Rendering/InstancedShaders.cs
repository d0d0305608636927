using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The lit shader in each of its variants, each made on first use and given the view's light and fog; a group of
/// copies (or, per-object, a blended renderer) gets the one that does what its mesh and texture need and no more.
/// </summary>
internal sealed class InstancedShaders : IDisposable
{
    private readonly LitShader?[] _variants = new LitShader?[8];
    private readonly bool _instanced;
    private Vector3 _lightDir, _lightColor, _ambient, _eye, _fogColor;
    private float _fogDensity;

    /// <param name="instanced">Copies drawn many in a call (the default), or one object a call.</param>
    public InstancedShaders(bool instanced = true) => _instanced = instanced;

    /// <summary>Light direction and colours, the eye and fog of the view about to be drawn, all in the library's space.</summary>
    public void Set(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float fogDensity)
    {
        (_lightDir, _lightColor, _ambient, _eye, _fogColor, _fogDensity) = (lightDir, lightColor, ambient, eye, fogColor, fogDensity);
        foreach (var shader in _variants) shader?.Set(lightDir, lightColor, ambient, eye, fogColor, fogDensity);
    }

    /// <summary>The shader for copies of <paramref name="mesh"/>, textured or not, in the view last <see cref="Set"/>.</summary>
    public LitShader For(PrimitiveMesh mesh, bool textured)
    {
        var variant = (FlatFaced(mesh) ? LitVariant.FlatFaces : LitVariant.None) |
            (textured ? LitVariant.Textured : LitVariant.None) |
            (_fogDensity > 0f ? LitVariant.Fog : LitVariant.None);
        ref var shader = ref _variants[(int)variant];
        if (shader is null)
        {
            shader = _instanced
                ? new LitShader(Shaders.InstancedVertex(variant), Shaders.LitFragment(variant), instanced: true)
                : new LitShader(Shaders.LitVertex(variant), Shaders.LitFragment(variant));
            shader.Set(_lightDir, _lightColor, _ambient, _eye, _fogColor, _fogDensity);
        }
        return shader;
    }

    /// <summary>Meshes whose every face is flat, each corner carrying its face's normal.</summary>
    public static bool FlatFaced(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad;

    public void Dispose()
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            _variants[i]?.Dispose();
            _variants[i] = null;
        }
    }
}
