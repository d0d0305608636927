using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>One lit shader with its material and the places of its light and fog values.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity, _flipV;

    /// <summary>
    /// Loads the shader. For an instanced one the library reads the per-copy matrix from the attribute its model-matrix
    /// slot names, so that slot holds the attribute's place instead of a uniform's.
    /// </summary>
    public unsafe LitShader(string vertex, string fragment, bool instanced = false)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(_shader, "instanceModel")
            : Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Raylib.GetShaderLocation(_shader, "matNormal");
        _flipV = Raylib.GetShaderLocation(_shader, "flipV");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _shader;
    }

    public RlMaterial Material;

    /// <summary>Light direction and colours, the eye and fog, all in the library's space.</summary>
    public void Set(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(_shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Whether texture rows are read upside down (instanced shader only).</summary>
    public void SetFlipV(bool flip)
    {
        if (_flipV >= 0) Raylib.SetShaderValue(_shader, _flipV, flip ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
