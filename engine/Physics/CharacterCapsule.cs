using System.Numerics;
using Engine.Maths;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule that moves a character by collide-and-slide: <see cref="Move"/> sweeps the capsule along the
/// displacement against solid colliders (triggers never block it), stops a skin's width short of what it hits and
/// slides the rest along the surface, up to six sweeps per call, so nothing is crossed even at high speed. It is a
/// collider too: triggers see it, and it pushes dynamic bodies. It never rotates with its object.
/// While disabled, <see cref="Move"/> does nothing.
/// </summary>
public sealed class CharacterCapsule : Collider
{
    private const int MAX_SLIDES = 6;

    [Serialize] private float _radius = 0.5f;
    [Serialize] private float _height = 2f;
    private float _fallSpeed;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height including both caps (never less than twice the radius).</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    [field: Serialize] public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    [field: Serialize] public float SlopeLimit { get; set; } = 45f;

    /// <summary>Something below was touched during the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched.</summary>
    public CollisionFlags LastFlags { get; private set; }

    /// <summary>The last move's actual displacement divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override RigidBodyShape? BuildShape(Vector3 lossyScale) => CapsuleCollider.Build(_radius, _height, lossyScale);

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units), sliding along what it hits. A zero or non-finite
    /// displacement moves nothing and returns <see cref="CollisionFlags.None"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        LastFlags = CollisionFlags.None;
        if (!IsActiveAndEnabled || Proxy?.Shape is null || !Vectors.IsFinite(displacement)) return CollisionFlags.None;
        if (displacement.LengthSquared() < 1e-12f)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        var world = Owner.World.GetModule<PhysicsModule>().World3D;
        var (r, half) = CapsuleCollider.WorldSize(_radius, _height, Transform.LossyScale);
        var start = WorldCenter;
        var p = start;
        var skin = MathF.Max(0f, SkinWidth);
        p += Depenetrate(world, r, half, p, skin);

        var flags = CollisionFlags.None;
        var minGroundY = MathF.Cos(Maths.Maths.Clamp(SlopeLimit, 0f, 90f) * Maths.Maths.DEG_TO_RAD);
        var remaining = displacement;
        for (var i = 0; i < MAX_SLIDES; i++)
        {
            var dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!world.SweepCapsule(r, half, p, dir, dist + skin, this, out var hit))
            {
                p += remaining;
                break;
            }
            if (hit.Distance <= 0f && hit.Normal == -dir)
            {
                // Still touching deeply enough for the sweep to start inside: step out and try again.
                var escape = Depenetrate(world, r, half, p, skin);
                if (escape == Vector3.Zero) break;
                p += escape;
                continue;
            }
            var n = hit.Normal;
            if (hit.Distance < skin && Vector3.Dot(n, dir) > -1e-4f)
            {
                // Resting on a surface the move runs along or away from: lift off it by the skin and sweep again.
                p += n * MathF.Max(skin, 1e-4f);
                continue;
            }
            var travel = MathF.Max(0f, hit.Distance - skin);
            p += dir * travel;
            if (n.Y >= minGroundY) flags |= CollisionFlags.Below;
            else if (n.Y <= -0.7f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            remaining -= dir * travel;
            remaining -= n * Vector3.Dot(remaining, n);
        }

        Transform.Position += p - start;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (p - start) / dt : Vector3.Zero;
        LastFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        if (IsGrounded) _fallSpeed = 0f;
        return flags;
    }

    /// <summary>The push that takes the capsule out of any solid it overlaps, plus the skin width; zero when it is clear.</summary>
    private Vector3 Depenetrate(World3D world, float r, float half, Vector3 p, float skin)
    {
        var total = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            if (!world.Penetration(r, half, p + total, this, out var push, out var away)) break;
            total += push + away * MathF.Max(skin, 1e-3f);
        }
        return total;
    }

    /// <summary>
    /// Moves at <paramref name="velocity"/> (units per second) for the current frame time, with gravity added: the
    /// capsule gathers fall speed while it is not grounded. Returns whether it is grounded after the move.
    /// </summary>
    public bool SimpleMove(Vector3 velocity)
    {
        if (!Vectors.IsFinite(velocity)) velocity = Vector3.Zero;
        var dt = Time.DeltaTime;
        var g = Owner.World.GetModule<PhysicsModule>().World3D.Gravity;
        _fallSpeed += g.Y * dt;
        var v = new Vector3(velocity.X, velocity.Y + _fallSpeed, velocity.Z);
        Move(v * dt);
        return IsGrounded;
    }
}
