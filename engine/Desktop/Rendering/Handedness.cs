using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one place where the left-handed world becomes the right-handed space the GPU library draws in:
/// z is mirrored. Positions and directions flip z; a world matrix M becomes F·M·F with F = diag(1, 1, -1), a view
/// V (world to camera space) becomes F·V, and every matrix is then transposed into the library's column-vector layout.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 _flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>F·M·F transposed, written out: F·M·F only negates the entries with exactly one index on z.</summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>
    /// F·M·F as a per-copy attribute reads it: a shader's mat4 takes its columns from consecutive vec4s, and the
    /// columns of the column-vector form are the rows <see cref="Matrix4x4"/> keeps, so no transpose is needed.
    /// </summary>
    public static Matrix4x4 InstanceModel(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    /// <summary>A world-to-camera matrix (camera space is already right-handed, looking down -Z) for points given in the library's space.</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => Matrix4x4.Transpose(_flip * worldToCamera);

    /// <summary>Camera space does not change handedness; the projection only changes layout.</summary>
    public static Matrix4x4 Projection(Matrix4x4 projection) => Matrix4x4.Transpose(projection);
}
