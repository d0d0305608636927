using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Copies of one mesh drawn in one instanced call: each copy's model matrix (<see cref="Handedness.InstanceModel"/>)
/// and packed colour, filled by <see cref="Add"/> after <see cref="Clear"/>. Both go through buffers of the group's
/// own, kept and grown, updated in place and tied to the mesh as per-copy attributes before each draw: no buffer is
/// made, converted or freed per frame.
/// </summary>
internal sealed unsafe class InstanceGroup(InstanceKey key, Mesh mesh) : IDisposable
{
    public InstanceKey Key { get; } = key;
    public Mesh Mesh { get; } = mesh;
    public int Count { get; private set; }

    private Matrix4x4[] _models = new Matrix4x4[16];
    private uint[] _colors = new uint[16];
    private uint _modelBuffer;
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

    /// <summary>
    /// Draws every copy with <paramref name="shader"/> and <paramref name="texture"/> under the library's current view
    /// and projection; an empty group draws nothing.
    /// </summary>
    public void Draw(LitShader shader, RlTexture texture)
    {
        if (Count == 0) return;
        var program = shader.Material.Shader;
        var locs = program.Locs;
        Rlgl.EnableShader(program.Id);
        shader.SetFlipV(Key.Texture is RenderTexture);
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0) Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (locs[(int)ShaderLocationIndex.MatrixView] >= 0) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        if (locs[(int)ShaderLocationIndex.MatrixProjection] >= 0) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        // The per-copy matrix carries the model, so the shared one is view and projection alone.
        var viewProjection = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view), projection);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        var slot = 0;
        if (locs[(int)ShaderLocationIndex.MapAlbedo] >= 0) Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);

        Upload();
        // The mesh may be shared with other groups (other textures), so its per-copy attributes are pointed at this
        // group's buffers each time.
        Rlgl.EnableVertexArray(Mesh.VaoId);
        var modelLocation = locs[(int)ShaderLocationIndex.MatrixModel];
        if (modelLocation >= 0)
        {
            Rlgl.EnableVertexBuffer(_modelBuffer);
            for (var i = 0; i < 4; i++)
            {
                Rlgl.EnableVertexAttribute((uint)(modelLocation + i));
                Rlgl.SetVertexAttribute((uint)(modelLocation + i), 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), i * sizeof(Vector4));
                Rlgl.SetVertexAttributeDivisor((uint)(modelLocation + i), 1);
            }
        }
        Rlgl.EnableVertexBuffer(_colorBuffer);
        Rlgl.SetVertexAttribute(Shaders.INSTANCE_COLOR_LOCATION, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(Shaders.INSTANCE_COLOR_LOCATION);
        Rlgl.SetVertexAttributeDivisor(Shaders.INSTANCE_COLOR_LOCATION, 1);
        Rlgl.DisableVertexBuffer();

        // A mirrored matrix turns every triangle's winding over, so its copies are drawn from both sides.
        if (Key.Mirrored) Rlgl.DisableBackfaceCulling();
        Rlgl.DrawVertexArrayElementsInstanced(0, Mesh.TriangleCount * 3, null, Count);
        if (Key.Mirrored) Rlgl.EnableBackfaceCulling();

        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>This frame's matrices and colours into the group's buffers, made anew only when the copies outgrow them.</summary>
    private void Upload()
    {
        if (Count > _capacity)
        {
            DeleteBuffers();
            _capacity = _models.Length;
            _modelBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Matrix4x4), true);
            _colorBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(uint), true);
        }
        fixed (Matrix4x4* m = _models) Rlgl.UpdateVertexBuffer(_modelBuffer, m, Count * sizeof(Matrix4x4), 0);
        fixed (uint* c = _colors) Rlgl.UpdateVertexBuffer(_colorBuffer, c, Count * sizeof(uint), 0);
    }

    private void DeleteBuffers()
    {
        if (_modelBuffer != 0) Rlgl.UnloadVertexBuffer(_modelBuffer);
        if (_colorBuffer != 0) Rlgl.UnloadVertexBuffer(_colorBuffer);
        _modelBuffer = _colorBuffer = 0;
        _capacity = 0;
    }

    public void Dispose() => DeleteBuffers();
}
