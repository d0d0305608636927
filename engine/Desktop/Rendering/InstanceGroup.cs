using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Copies of one mesh drawn in one instanced call: each copy's model matrix (in the library's layout) and packed
/// colour, filled by <see cref="Add"/> after <see cref="Clear"/>. The library sends the matrices itself; the colours
/// go through a buffer of the group's own, kept and grown, tied to the mesh as a per-copy attribute before each draw.
/// </summary>
internal sealed unsafe class InstanceGroup(InstanceKey key, Mesh mesh) : IDisposable
{
    public InstanceKey Key { get; } = key;
    public Mesh Mesh { get; } = mesh;
    public int Count { get; private set; }

    private Matrix4x4[] _models = new Matrix4x4[16];
    private uint[] _colors = new uint[16];
    private uint _colorBuffer;
    private int _capacity;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, uint color)
    {
        if (Count == _models.Length)
        {
            Array.Resize(ref _models, Count * 2);
            Array.Resize(ref _colors, Count * 2);
        }
        _models[Count] = model;
        _colors[Count++] = color;
    }

    /// <summary>A colour packed as the per-copy attribute reads it: red, green, blue, alpha bytes in memory order.</summary>
    public static uint Pack(Color c) =>
        RlColors.Byte(c.R) | (uint)RlColors.Byte(c.G) << 8 | (uint)RlColors.Byte(c.B) << 16 | (uint)RlColors.Byte(c.A) << 24;

    /// <summary>Draws every copy with <paramref name="shader"/> and <paramref name="texture"/>; an empty group draws nothing.</summary>
    public void Draw(LitShader shader, RlTexture texture)
    {
        if (Count == 0) return;
        var material = shader.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        shader.SetFlipV(Key.Texture is RenderTexture);
        BindColors();
        // A mirrored matrix turns every triangle's winding over, so its copies are drawn from both sides.
        if (Key.Mirrored) Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* models = _models) Raylib.DrawMeshInstanced(Mesh, material, models, Count);
        if (Key.Mirrored) Rlgl.EnableBackfaceCulling();
    }

    private void BindColors()
    {
        if (Count > _capacity)
        {
            if (_colorBuffer != 0) Rlgl.UnloadVertexBuffer(_colorBuffer);
            _capacity = _colors.Length;
            _colorBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(uint), true);
        }
        fixed (uint* c = _colors) Rlgl.UpdateVertexBuffer(_colorBuffer, c, Count * sizeof(uint), 0);
        // The mesh may be shared with other groups (other textures), so the attribute is pointed at this buffer each time.
        Rlgl.EnableVertexArray(Mesh.VaoId);
        Rlgl.EnableVertexBuffer(_colorBuffer);
        Rlgl.SetVertexAttribute(Shaders.INSTANCE_COLOR_LOCATION, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(Shaders.INSTANCE_COLOR_LOCATION);
        Rlgl.SetVertexAttributeDivisor(Shaders.INSTANCE_COLOR_LOCATION, 1);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_colorBuffer != 0) Rlgl.UnloadVertexBuffer(_colorBuffer);
        _colorBuffer = 0;
        _capacity = 0;
    }
}
