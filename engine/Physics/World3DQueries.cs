/*
 * Answers physics queries by letting the library's tree find shapes and then mapping each shape
 * back to the game's collider through a filter. A query first stores its mask, trigger choice and
 * ignored collider with SetFilter. Single casts then hand the tree a cached delegate that reads
 * those fields, while the collecting queries fill a shared candidate list and run the same filter
 * and an exact shape test on each entry. Because the filter fields and lists are shared by the
 * whole instance, one query must finish before another starts. InitQueries has to run before the
 * first cast, since it creates the delegates.
 */
using System.Numerics;
using Engine.Maths;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Ray, sweep and overlap queries over the library's tree, filtered by layer mask, trigger choice and an ignored collider.</summary>
internal sealed partial class World3D
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RayHit> _hits = new();
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private int _queryMask;
    private bool _queryTriggers;
    private Collider? _queryIgnore;

    private void InitQueries()
    {
        // Converting an instance method to a delegate allocates, so both are built once here and
        // reused by every cast. They stay valid as filters change because Accept reads the current
        // fields when it is called.
        _rayPre = Accept;
        _sweepPre = Accept;
    }

    private void SetFilter(int mask, TriggerInteraction triggers, Collider? ignore)
    {
        _queryMask = mask;
        // Collide and Ignore decide for this query alone; other values fall back to the world-wide
        // QueriesHitTriggers setting.
        _queryTriggers = triggers switch
        {
            TriggerInteraction.Collide => true,
            TriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
        _queryIgnore = ignore;
    }

    private bool Accept(IDynamicTreeProxy proxy) => ColliderOf(proxy) is not null;

    /// <summary>
    /// Returns the collider behind a proxy, or null when the proxy is not a registered body shape
    /// or the current filter rejects it. A non-null result therefore also proves that the proxy is
    /// a RigidBodyShape, which the casts in the collecting queries rely on.
    /// </summary>
    private Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var p)) return null;
        var c = p.Collider;
        // The comparison is by owner, so ignoring one collider hides its siblings on the same
        // object too.
        if ((_queryIgnore is not null && c.OwnerOrNull == _queryIgnore.OwnerOrNull) || !Layers.Contains(_queryMask, c.Layer)) return null;
        if (c.IsTrigger && !_queryTriggers) return null;
        return c;
    }

    /// <summary>
    /// Validates a cast and yields a unit direction, so that the library's lambda equals world
    /// distance: (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8). An infinite maxDistance passes;
    /// NaN, zero and negative ones fail, as does a direction shorter than 1e-6.
    /// </summary>
    private static bool Direction(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!Vectors.IsFinite(origin) || !Vectors.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        var len = direction.Length();
        if (len < 1e-6f) return false;
        dir = direction / len;
        return true;
    }

    /// <summary>
    /// Gives the library a finite length when the caller asks for an unlimited cast.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? 1e12f : maxDistance;

    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int mask, TriggerInteraction triggers)
    {
        hit = default;
        if (!Direction(origin, direction, maxDistance, out var dir)) return false;
        SetFilter(mask, triggers, null);
        try
        {
            if (!_world.DynamicTree.RayCast(origin, dir, Limit(maxDistance), _rayPre, null, out var proxy, out var normal, out var lambda)) return false;
            // The filter accepted this proxy under the same fields, so resolving it again cannot
            // give null.
            hit = new RayHit(ColliderOf(proxy!)!, origin + dir * lambda, normal, lambda);
            return true;
        }
        finally
        {
            _queryIgnore = null;
        }
    }

    public RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerInteraction triggers)
    {
        if (!Direction(origin, direction, maxDistance, out var dir)) return Array.Empty<RayHit>();
        SetFilter(mask, triggers, null);
        _candidates.Clear();
        _hits.Clear();
        // This tree query takes neither filter nor length, so the loop applies both. Comparing
        // with maxDistance directly also works for infinity, which no lambda exceeds.
        _world.DynamicTree.Query(_candidates, origin, dir);
        foreach (var proxy in _candidates)
        {
            var c = ColliderOf(proxy);
            if (c is null) continue;
            var shape = (RigidBodyShape)proxy;
            if (!shape.RayCast(origin, dir, out var normal, out var lambda) || lambda > maxDistance) continue;
            _hits.Add(new RayHit(c, origin + dir * lambda, normal, lambda));
        }
        _candidates.Clear();
        // Nearest first. List.Sort is not stable, so hits at equal distance come in no fixed
        // order.
        _hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // The caller gets its own array, because _hits is emptied and reused by the next call.
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance, int mask, TriggerInteraction triggers)
    {
        hit = default;
        if (!Collider.IsUsable(radius) || !Direction(origin, direction, maxDistance, out var dir)) return false;
        SetFilter(mask, triggers, null);
        if (!_world.DynamicTree.SweepCastSphere(radius, origin, dir, Limit(maxDistance), _sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        hit = MakeSweepHit(ColliderOf(proxy!)!, origin, dir, pointB, normal, lambda);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule; used by the character capsule. Solid colliders only; the colliders on the object of <paramref name="ignore"/> (the caster) are not seen.
    /// The library reports its normal from the caster towards the obstacle; the hit carries the surface normal.
    /// </summary>
    public bool SweepCapsule(float radius, float halfLength, Vector3 position, Vector3 dir, float distance, Collider ignore, out RayHit hit)
    {
        hit = default;
        // Unlike the public casts, dir and distance go to the library unchecked and unscaled, so
        // the caller must pass a unit dir for the hit's distance to be in world units.
        SetFilter(Layers.ALL, TriggerInteraction.Ignore, ignore);
        try
        {
            if (!_world.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, position, dir, distance, _sweepPre, null,
                    out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
            hit = MakeSweepHit(ColliderOf(proxy!)!, position, dir, pointB, normal, lambda);
            return true;
        }
        finally
        {
            _queryIgnore = null;
        }
    }

    /// <summary>
    /// Turns a library sweep result into a hit by negating the normal: a capsule falling onto a
    /// floor gets (0, -1, 0) from the library and reports (0, 1, 0).
    /// </summary>
    private static RayHit MakeSweepHit(Collider c, Vector3 origin, Vector3 dir, Vector3 pointB, Vector3 libNormal, float lambda)
    {
        // Starting inside the obstacle gives no normal: report the hit at the start, facing the caster.
        var n = Vectors.NormalizeSafe(-libNormal);
        if (n == Vector3.Zero) return new RayHit(c, origin, -dir, 0f);
        return new RayHit(c, pointB, n, lambda);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[]? buffer, List<Collider>? list, int mask, TriggerInteraction triggers)
    {
        if (!Collider.IsUsable(radius) || !Vectors.IsFinite(center)) return 0;
        SetFilter(mask, triggers, null);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        // The box only narrows the search. With radius 2 around the origin, a tiny shape at (1.9,
        // 1.9, 1.9) lies in the box but about 3.3 away, so the exact test below rejects it.
        _world.DynamicTree.Query(_candidates, box);
        var count = 0;
        foreach (var proxy in _candidates)
        {
            // A full buffer ends the search, so the count never exceeds its length; entries past
            // the count keep their old contents. With no buffer, all matches are counted.
            if (buffer is not null && count >= buffer.Length) break;
            var c = ColliderOf(proxy);
            if (c is null) continue;
            var shape = (RigidBodyShape)proxy;
            ref var d = ref shape.RigidBody.Data;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, d.Orientation, (JVector)center, d.Position)) continue;
            if (buffer is not null) buffer[count] = c;
            list?.Add(c);
            count++;
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// The deepest overlap (touching counts) of an upright capsule with a solid collider other than those on the object
    /// of <paramref name="ignore"/>: the push that separates them and the unit direction away from the obstacle.
    /// False when it touches nothing.
    /// </summary>
    public bool Penetration(float radius, float halfLength, Vector3 position, Collider ignore, out Vector3 push, out Vector3 away)
    {
        push = Vector3.Zero;
        away = Vector3.Zero;
        SetFilter(Layers.ALL, TriggerInteraction.Ignore, ignore);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        // Half the capsule's height is its half segment plus one cap: radius 0.5 and halfLength
        // 0.5 give extents (0.5, 1, 0.5).
        var ext = new Vector3(radius, halfLength + radius, radius);
        var box = new JBoundingBox(position - ext, position + ext);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        // Starts below zero so that a touching contact of depth 0 still counts as found.
        var deepest = -1f;
        foreach (var proxy in _candidates)
        {
            if (ColliderOf(proxy) is null) continue;
            var shape = (RigidBodyShape)proxy;
            ref var d = ref shape.RigidBody.Data;
            if (!NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, d.Orientation, (JVector)position, d.Position,
                    out _, out _, out var normal, out var depth))
            {
                // Exactly touching: the overlap test says apart while a sweep from here starts inside. Treat it as
                // a contact of depth 0 so the caller can lift off.
                // (When even the distance test cannot separate them, the overlap test's direction between the centres stands.)
                if (NarrowPhase.Distance(capsule, shape, JQuaternion.Identity, d.Orientation, (JVector)position, d.Position,
                        out _, out _, out var between, out var gap))
                {
                    // A gap of 0.0005 becomes a contact of depth 0, while 0.002 is treated as
                    // apart.
                    if (gap > 1e-3f) continue;
                    normal = between;
                }
                depth = 0f;
            }
            var n = Vectors.NormalizeSafe(-(Vector3)normal);
            // The negated comparison also drops a NaN depth. On equal depths the first contact
            // stays: 0.02, 0.05, 0.05 picks the second.
            if (!(depth >= 0f) || n == Vector3.Zero || depth <= deepest) continue;
            deepest = depth;
            away = n;
            // At depth 0 the push is zero while away is still a unit vector, so callers must use
            // the return value, not the push, to detect contact.
            push = n * depth;
        }
        _candidates.Clear();
        _queryIgnore = null;
        return deepest >= 0f;
    }
}
