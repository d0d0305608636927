/*
 * Builds a rectangle polygon from the size and scale with the offset baked into its corners, so a
 * change of size needs the new shape that ShapeChanged asks for.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (full width and height, times the object's x and y scales).</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Serialize] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(Vector2 scale, Vector2 offset)
    {
        var w = MathF.Abs(_size.X * scale.X);
        var h = MathF.Abs(_size.Y * scale.Y);
        if (!Collider.IsUsable(w) || !Collider.IsUsable(h)) return null;
        // CreateRectangle takes half extents: width 3 at scale -2 gives w = 6 and passes 3.
        var verts = PolygonTools.CreateRectangle(w * 0.5f, h * 0.5f);
        // The offset is added as given; the scale is not applied to it here.
        verts.Translate(new nkast.Aether.Physics2D.Common.Vector2(offset.X, offset.Y));
        return new PolygonShape(verts, 1f);
    }
}
