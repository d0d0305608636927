using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one place where the left-handed world becomes the right-handed space the GPU library draws in:
/// z is mirrored. Positions and directions flip z; a world matrix M becomes F·M·F with F = diag(1, 1, -1), then
/// is transposed into the library's column-vector layout.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 _flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Matrix4x4 Model(Matrix4x4 worldLeftHanded) => Matrix4x4.Transpose(_flip * worldLeftHanded * _flip);
}
