using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume in world space, for culling: a sphere wholly outside any plane cannot be
/// seen. Built from a world-to-clip matrix in this engine's row-vector layout (<c>view * projection</c>, clip depth
/// from -w to w). A floor (<see cref="WithFloor"/>) adds a seventh plane: what lies wholly under it is not seen either.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;
    private readonly bool _hasFloor;
    private readonly float _floorY;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        (_left, _right, _bottom, _top, _near, _far) = (Normalize(left), Normalize(right), Normalize(bottom), Normalize(top), Normalize(near), Normalize(far));
    }

    /// <summary>The view volume of <paramref name="worldToClip"/>: a point p is inside when -w ≤ x, y, z ≤ w for (x, y, z, w) = (p, 1) · M.</summary>
    public static Frustum FromWorldToClip(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, w + z, w - z);
    }

    private Frustum(in Frustum volume, float floorY)
    {
        (_left, _right, _bottom, _top, _near, _far) = (volume._left, volume._right, volume._bottom, volume._top, volume._near, volume._far);
        (_hasFloor, _floorY) = (true, floorY);
    }

    /// <summary>
    /// This volume cut at the height <paramref name="y"/>: a sphere wholly below it is not seen, as from above an
    /// opaque surface that spans the view.
    /// </summary>
    public Frustum WithFloor(float y) => new(this, y);

    /// <summary>The view volume of a camera drawing into a picture of the given aspect ratio (width / height).</summary>
    public static Frustum Of(Camera camera, float aspect) =>
        FromWorldToClip(camera.WorldToCameraMatrix * Camera.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip));

    /// <summary>False only when the sphere lies wholly outside the volume; a sphere that is not finite counts as seen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return !(Vector4.Dot(_left, p) < -radius || Vector4.Dot(_right, p) < -radius || Vector4.Dot(_bottom, p) < -radius
            || Vector4.Dot(_top, p) < -radius || Vector4.Dot(_near, p) < -radius || Vector4.Dot(_far, p) < -radius
            || (_hasFloor && centre.Y + radius < _floorY));
    }

    /// <summary>
    /// As <see cref="Sees(Vector3, float)"/>, the floor judged by <paramref name="top"/>, the height of the shape's
    /// highest point: a wide flat shape standing under the floor has a sphere that reaches far above it.
    /// </summary>
    public bool Sees(Vector3 centre, float radius, float top) => Sees(centre, radius) && !(_hasFloor && top < _floorY);

    /// <summary>Whether <paramref name="other"/> has exactly these planes, so it lets through exactly what this one does.</summary>
    public bool SameAs(in Frustum other) =>
        _left == other._left && _right == other._right && _bottom == other._bottom && _top == other._top && _near == other._near && _far == other._far
        && _hasFloor == other._hasFloor && (!_hasFloor || _floorY == other._floorY);

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-20f ? plane / length : Vector4.Zero;
    }
}
