using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a host worked out from a renderer's world pose (its matrix in the host's form, bounding sphere, whether it
/// is finite and mirrors), with the transform's <see cref="Transform.ChangeStamp"/> and the mesh it holds for: a
/// renderer that did not move is not worked out again.
/// </summary>
internal struct DrawnPose
{
    public bool Known;
    public long Stamp;
    public PrimitiveMesh Mesh;
    public bool Finite;
    public bool Mirrored;
    public Matrix4x4 Model;
    public Vector3 Centre;
    public float Radius;
    public float Top;

    /// <summary>Whether this still holds for a transform at <paramref name="stamp"/> drawing <paramref name="mesh"/>.</summary>
    public readonly bool Holds(long stamp, PrimitiveMesh mesh) => Known && Stamp == stamp && Mesh == mesh;
}
