/*
 * Keeps library bodies in step with scene objects and reports what touches what. A collider joins
 * the body of an enabled RigidBody2D on its object, or else becomes a follower with a static body
 * of its own; Build and Unbuild move it between the two. Step copies changed transforms in, adds
 * gravity and forces, runs the solver, copies poses out, finds trigger pairs, and only then calls
 * listeners, so callbacks may add or remove members without disturbing the loops over bodies and
 * followers. The queries reuse scratch fields, so one must finish before another starts.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Quaternion = System.Numerics.Quaternion;

namespace Engine.Physics;

/// <summary>
/// The 2D physics world over the library, in the plane z = 0. The library solves bodies and reports contacts
/// between solid fixtures; it creates no contact between two non-dynamic bodies and has no per-body gravity scale,
/// so triggers are tracked here (each trigger asks the library's broad phase for the fixtures its box touches and
/// tests them with the library's overlap test) and gravity is added per body here, times its scale.
/// </summary>
internal sealed class World2D : IDisposable
{
    private readonly nkast.Aether.Physics2D.Dynamics.World _world = new(new AVec(0f, 0f));
    /// <summary>
    /// Proxies not attached to a rigid body, including those whose shape could not be built. Each
    /// proxy stores its slot in Index, which Build and Unbuild must keep correct.
    /// </summary>
    private readonly List<Collider2DProxy> _followers = new();
    private readonly List<Collider2DProxy> _triggerProxies = new();
    private readonly List<RigidBody2D> _bodies = new();
    private readonly PairTracker<Collider2D> _triggers = new();
    private readonly List<PairEvent<Collider2D>> _events = new();
    /// <summary>
    /// Solid contacts that began during the library's step, held until Deliver so that no listener
    /// runs while the solver is working.
    /// </summary>
    private readonly List<(Collider2D A, Collider2D B)> _begins = new();
    /// <summary>
    /// Scratch filled by _collect, shared by the trigger search and both queries; each clears it
    /// before and after use.
    /// </summary>
    private readonly List<Fixture> _found = new();
    private readonly ContactDispatch _dispatch;
    private readonly QueryReportFixtureDelegate _collect;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly CircleShape _probe = new(1f, 1f);
    private int _step;
    /// <summary>
    /// The mask goes in and the nearest hit comes out through these fields, because the single
    /// cached delegate ReportRay has no other way to exchange state with Linecast.
    /// </summary>
    private int _rayMask;
    private Fixture? _rayFixture;
    private AVec _rayPoint;
    private AVec _rayNormal;
    private float _rayFraction;

    public World2D(ContactDispatch dispatch)
    {
        _dispatch = dispatch;
        _collect = f => { _found.Add(f); return true; };
        _rayReport = ReportRay;
        _world.ContactManager.BeginContact = OnBeginContact;
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    internal int ProxyCount => _world.ProxyCount;

    /// <summary>A one-slot buffer for first-hit queries, so they allocate nothing.</summary>
    internal Collider2D[] FirstHit { get; } = new Collider2D[1];

    private static AVec A(Vector2 v) => new(v.X, v.Y);
    private static Vector2 N(AVec v) => new(v.X, v.Y);
    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>The turn of <paramref name="t"/> about the z axis, in radians: the angle of its right axis in x-y.</summary>
    private static float AngleOf(Transform t)
    {
        var r = t.Right;
        return MathF.Atan2(r.Y, r.X);
    }

    // ---- Membership ---------------------------------------------------------------------------------------------

    public void Add(Collider2D c)
    {
        if (c.Proxy is not null) return;
        var p = new Collider2DProxy(c);
        c.Proxy = p;
        Build(p);
    }

    public void Remove(Collider2D c)
    {
        var p = c.Proxy;
        if (p is null) return;
        // Cleared first because a null Proxy is how Deliver recognises a collider that has left,
        // and skips its remaining events.
        c.Proxy = null;
        _triggers.Forget(c);
        // Runs backwards so that RemoveAt never shifts an entry that has not been looked at yet.
        for (var i = _begins.Count - 1; i >= 0; i--)
        {
            if (_begins[i].A == c || _begins[i].B == c) _begins.RemoveAt(i);
        }
        Unbuild(p);
    }

    public void Rebuild(Collider2D c)
    {
        if (c.Proxy is not { } p) return;
        Unbuild(p);
        Build(p);
    }

    private void Build(Collider2DProxy p)
    {
        var c = p.Collider;
        var t = c.Transform;
        var s = t.LossyScale;
        p.Scale = new Vector2(s.X, s.Y);
        p.Stamp = t.ChangeStamp;
        var rb = c.Owner.GetComponent<RigidBody2D>();
        // A rigid body that has no library body yet, or has already lost it, counts as absent, so
        // the collider falls back to a static body of its own.
        if (rb is { Body: null }) rb = null;
        var shape = c.BuildShape(p.Scale, c.Offset * p.Scale);
        if (shape is null)
        {
            Log.Warning($"The 2D collider on '{c.Name}' has no usable size and takes no part in physics.", c.Owner);
        }
        else
        {
            var body = rb?.Body;
            if (body is null)
            {
                body = _world.CreateBody(A(Xy(t.Position)), AngleOf(t), BodyType.Static);
                body.IgnoreGravity = true;
            }
            var fixture = body.CreateFixture(shape);
            fixture.IsSensor = c.IsTrigger;
            fixture.Tag = p;
            p.Body = body;
            p.Fixture = fixture;
            p.Attached = rb;
            // The new fixture changes the body's mass data, so the configured mass has to be
            // applied again.
            if (rb is not null) RefreshBody(rb);
            if (c.IsTrigger)
            {
                p.TriggerIndex = _triggerProxies.Count;
                _triggerProxies.Add(p);
            }
        }
        // Also true when the shape was null, even with a rigid body present: as a follower, the
        // collider is rebuilt once its scale changes, and may then get a usable shape.
        if (p.Attached is null)
        {
            p.Index = _followers.Count;
            _followers.Add(p);
        }
    }

    private void Unbuild(Collider2DProxy p)
    {
        if (p.Fixture is not null)
        {
            // A shared body loses only this fixture; a follower's body belongs to it alone and
            // goes entirely.
            if (p.Attached is not null) p.Body!.Remove(p.Fixture);
            else _world.Remove(p.Body!);
            if (p.Attached is { Body: not null }) RefreshBody(p.Attached);
        }
        // An attached proxy has Index -1 and a non-trigger has TriggerIndex -1, which SwapList
        // ignores, so both removals can run unconditionally.
        SwapList.Remove(_followers, p.Index, static (q, i) => q.Index = i);
        p.Index = -1;
        SwapList.Remove(_triggerProxies, p.TriggerIndex, static (q, i) => q.TriggerIndex = i);
        p.TriggerIndex = -1;
        p.Body = null;
        p.Fixture = null;
        p.Attached = null;
    }

    public void AddBody(RigidBody2D rb)
    {
        if (rb.Body is not null) return;
        var t = rb.Transform;
        // Created dynamic whatever the component says; RefreshBody below sets the real type.
        var body = _world.CreateBody(A(Xy(t.Position)), AngleOf(t), BodyType.Dynamic);
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        rb.Body = body;
        rb.Stamp = t.ChangeStamp;
        rb.SyncedAngle = AngleOf(t);
        rb.Index = _bodies.Count;
        _bodies.Add(rb);
        // Colliders enabled earlier have static bodies of their own. Rebuilding moves them onto
        // this one, which works only because rb.Body is already set when Build looks for it.
        foreach (var component in rb.Owner.ComponentList)
        {
            if (component is Collider2D { Proxy: { Attached: null } proxy })
            {
                Unbuild(proxy);
                Build(proxy);
            }
        }
        RefreshBody(rb);
        if (rb.BodyType != BodyType2D.Static)
        {
            body.LinearVelocity = A(rb.StoredVelocity);
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    public void RemoveBody(RigidBody2D rb)
    {
        var body = rb.Body;
        if (body is null) return;
        // Fixtures must come off before the shared body is removed, and be rebuilt only after
        // rb.Body is null; otherwise Build would attach them to the departing body again.
        var moved = new List<Collider2DProxy>();
        foreach (var component in rb.Owner.ComponentList)
        {
            if (component is Collider2D { Proxy: { } proxy } && proxy.Attached == rb)
            {
                Unbuild(proxy);
                moved.Add(proxy);
            }
        }
        _world.Remove(body);
        rb.Body = null;
        SwapList.Remove(_bodies, rb.Index, static (b, i) => b.Index = i);
        rb.Index = -1;
        foreach (var proxy in moved) Build(proxy);
    }

    public void RefreshBody(RigidBody2D rb)
    {
        if (rb.Body is not { } body) return;
        body.BodyType = rb.BodyType switch
        {
            BodyType2D.Static => BodyType.Static,
            BodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        if (rb.BodyType == BodyType2D.Dynamic)
        {
            // ResetMassData derives mass from the fixtures, so it must precede the assignment; in
            // the other order rb.Mass would be overwritten.
            body.ResetMassData();
            body.Mass = rb.Mass;
        }
    }

    // ---- The step -----------------------------------------------------------------------------------------------

    public void Step(float dt)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // steps.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        _step++;
        SyncFollowers();
        for (var i = 0; i < _bodies.Count; i++) PreStep(_bodies[i], dt);
        _world.Step(dt);
        for (var i = 0; i < _bodies.Count; i++) PostStep(_bodies[i]);
        FindTriggerPairs();
        Deliver();
    }

    private void SyncFollowers()
    {
        for (var i = 0; i < _followers.Count; i++)
        {
            var p = _followers[i];
            var t = p.Collider.Transform;
            if (t.ChangeStamp == p.Stamp) continue;
            p.Stamp = t.ChangeStamp;
            var s = t.LossyScale;
            // The size is baked into the shape, so a new scale needs a new fixture, while a mere
            // move or turn only needs SetTransform.
            if (new Vector2(s.X, s.Y) != p.Scale)
            {
                Unbuild(p);
                Build(p);
                // Unbuild puts the last follower in this slot and Build appends p. With A, B, C
                // and A rescaled, the list becomes C, B, A; stepping back makes the loop visit C.
                // A is met again at the end with a current stamp and skipped.
                i--;
                continue;
            }
            p.Body?.SetTransform(A(Xy(t.Position)), AngleOf(t));
        }
    }

    private void PreStep(RigidBody2D rb, float dt)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        // PostStep records the stamp after its own write, so a difference here means other code
        // changed the transform, and the body is teleported there.
        if (t.ChangeStamp != rb.Stamp)
        {
            body.SetTransform(A(Xy(t.Position)), AngleOf(t));
            rb.Stamp = t.ChangeStamp;
            rb.SyncedAngle = AngleOf(t);
        }
        if (rb.BodyType != BodyType2D.Dynamic) return;
        // Velocity gains acceleration times dt: at scale 1 and dt 0.02, gravity adds -0.1962 to y.
        // A force of 10 on mass 2 adds 5 × 0.02 = 0.1 in the same step.
        var v = N(body.LinearVelocity) + Gravity * (rb.GravityScale * dt);
        if (rb.PendingForce != Vector2.Zero) v += rb.PendingForce / rb.Mass * dt;
        // Forces accumulate between steps and act for one step only; without this reset they would
        // push forever.
        rb.PendingForce = Vector2.Zero;
        body.LinearVelocity = A(v);
    }

    private static void PostStep(RigidBody2D rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var pos = t.Position;
        t.Position = new Vector3(body.Position.X, body.Position.Y, pos.Z);
        // Only the change since the last sync is applied: a body at 0.6 with SyncedAngle 0.5 turns
        // the transform by 0.1. Multiplying on the left turns about the world z axis, which
        // preserves the object's tilt about other axes.
        var turn = body.Rotation - rb.SyncedAngle;
        if (turn != 0f)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * t.Rotation;
            rb.SyncedAngle = body.Rotation;
        }
        // Taken after the writes above, or the next PreStep would mistake them for an outside
        // move.
        rb.Stamp = t.ChangeStamp;
    }

    private bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        // Pairs with a sensor are left to FindTriggerPairs; queuing them here would also report
        // them as collisions.
        if (a.IsSensor || b.IsSensor) return true;
        if (a.Tag is Collider2DProxy pa && b.Tag is Collider2DProxy pb) _begins.Add((pa.Collider, pb.Collider));
        return true;
    }

    private void FindTriggerPairs()
    {
        for (var i = 0; i < _triggerProxies.Count; i++)
        {
            var p = _triggerProxies[i];
            var fixture = p.Fixture!;
            p.Body!.GetTransform(out var xfA);
            // The box from where the body is now: the broad phase's own box of a body teleported between steps (a
            // dynamic body put back where it is wanted) can still be the old one, and the trigger would feel nothing.
            fixture.Shape.ComputeAABB(out var box, ref xfA, 0);
            _found.Clear();
            _world.QueryAABB(_collect, ref box);
            foreach (var other in _found)
            {
                if (other == fixture || other.Tag is not Collider2DProxy q) continue;
                // Colliders on the same object do not trigger one another. This also covers
                // several colliders sharing one rigid body.
                if (q.Collider.OwnerOrNull == p.Collider.OwnerOrNull) continue;
                other.Body.GetTransform(out var xfB);
                if (Overlaps(fixture.Shape, ref xfA, other.Shape, ref xfB))
                    _triggers.Touch(p.Collider, q.Collider, _step, null);
            }
        }
        _found.Clear();
    }

    /// <summary>
    /// Whether two shapes touch. Circles and polygons (every shape the engine makes) go through the library's
    /// contact manifolds, which fill a struct; its general overlap test allocates on each call.
    /// </summary>
    private static bool Overlaps(Shape a, ref ATransform xfA, Shape b, ref ATransform xfB)
    {
        var m = default(Manifold);
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb): ACollision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB); break;
            case (PolygonShape pa, CircleShape cb): ACollision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB); break;
            // The library expects the polygon first, so shapes and transforms are swapped
            // together. Only the point count is read, so the reversed normal does not matter.
            case (CircleShape ca, PolygonShape pb): ACollision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA); break;
            case (PolygonShape pa, PolygonShape pb): ACollision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB); break;
            default: return ACollision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
        return m.PointCount > 0;
    }

    private void Deliver()
    {
        _triggers.Collect(_step, _events);
        try
        {
            foreach (var e in _events)
            {
                // Stay events are not dispatched in 2D. A null Proxy means an earlier callback
                // removed that collider, and the same check is repeated before telling the second
                // side.
                if (e.Change == PairChange.Stay || e.A.Proxy is null || e.B.Proxy is null) continue;
                if (e.Change == PairChange.Enter)
                {
                    _dispatch.TriggerEnter2D(e.A, e.B);
                    if (e.A.Proxy is not null && e.B.Proxy is not null) _dispatch.TriggerEnter2D(e.B, e.A);
                }
                else
                {
                    _dispatch.TriggerExit2D(e.A, e.B);
                    if (e.A.Proxy is not null && e.B.Proxy is not null) _dispatch.TriggerExit2D(e.B, e.A);
                }
            }
            // Indexed because a callback that removes a collider edits this list through Remove,
            // which would make a foreach throw.
            for (var i = 0; i < _begins.Count; i++)
            {
                var (a, b) = _begins[i];
                if (a.Proxy is null || b.Proxy is null) continue;
                // Both velocities are read before either callback can change them. Each side gets
                // the other's minus its own: with a at 3 and b at -1 along x, a receives -4 and b
                // receives 4.
                var va = VelocityOf(a);
                var vb = VelocityOf(b);
                _dispatch.CollisionEnter2D(a, new Collision2D(b, vb - va));
                if (a.Proxy is not null && b.Proxy is not null) _dispatch.CollisionEnter2D(b, new Collision2D(a, va - vb));
            }
        }
        finally
        {
            // Runs even when a listener throws, so the next step does not deliver these events
            // again.
            _events.Clear();
            _begins.Clear();
        }
    }

    private static Vector2 VelocityOf(Collider2D c) => c.Proxy?.Body is { } b ? N(b.LinearVelocity) : Vector2.Zero;

    // ---- Queries --------------------------------------------------------------------------------------------------

    /// <summary>Colliders of <paramref name="mask"/> (triggers included) touching the circle, into the buffer and/or list; returns the count.</summary>
    public int OverlapCircle(Vector2 point, float radius, Collider2D[]? buffer, List<Collider2D>? list, int max, int mask)
    {
        if (!Vectors.IsFinite(point) || !Collider.IsUsable(radius) || max <= 0) return 0;
        var box = new AABB(new AVec(point.X - radius, point.Y - radius), new AVec(point.X + radius, point.Y + radius));
        _found.Clear();
        _world.QueryAABB(_collect, ref box);
        _probe.Radius = radius;
        var xf = new ATransform(A(point), 0f);
        var count = 0;
        foreach (var f in _found)
        {
            if (f.Tag is not Collider2DProxy p || !Layers.Contains(mask, p.Collider.Layer)) continue;
            f.Body.GetTransform(out var xfB);
            if (!Overlaps(_probe, ref xf, f.Shape, ref xfB)) continue;
            // The buffer must have room for max entries, as its length is not checked here. The
            // list is appended to, not cleared.
            if (buffer is not null) buffer[count] = p.Collider;
            list?.Add(p.Collider);
            if (++count >= max) break;
        }
        _found.Clear();
        return count;
    }

    /// <summary>The first collider of <paramref name="mask"/> on the segment; one that holds <paramref name="start"/> is hit at the start.</summary>
    public RayHit2D Linecast(Vector2 start, Vector2 end, int mask)
    {
        if (!Vectors.IsFinite(start) || !Vectors.IsFinite(end)) return default;
        var delta = end - start;
        var length = delta.Length();
        var back = length > 1e-6f ? -delta / length : Vector2.Zero;

        var a = A(start);
        // A tiny box around the start gathers candidates cheaply; TestPoint then decides exactly.
        // This pass comes first so that a collider holding the start wins at distance 0.
        var box = new AABB(new AVec(start.X - 1e-4f, start.Y - 1e-4f), new AVec(start.X + 1e-4f, start.Y + 1e-4f));
        _found.Clear();
        _world.QueryAABB(_collect, ref box);
        foreach (var f in _found)
        {
            if (f.Tag is not Collider2DProxy p || !Layers.Contains(mask, p.Collider.Layer)) continue;
            if (!f.TestPoint(ref a)) continue;
            _found.Clear();
            return new RayHit2D(p.Collider, start, back, 0f, 0f);
        }
        _found.Clear();
        // A line this short has no usable direction, so only the point test above applies to it.
        if (length <= 1e-6f) return default;

        _rayMask = mask;
        _rayFixture = null;
        _rayFraction = 1f;
        _world.RayCast(_rayReport, a, A(end));
        if (_rayFixture?.Tag is not Collider2DProxy hit) return default;
        _rayFixture = null;
        // The fraction scales to distance: 0.25 along a line of length 8 is 2 units.
        return new RayHit2D(hit.Collider, N(_rayPoint), N(_rayNormal), _rayFraction * length, _rayFraction);
    }

    /// <summary>
    /// The return value steers the library's cast: -1 ignores this fixture, while a fraction clips
    /// the ray there. Fixtures arrive in no set order, so the nearest is kept: after hits at 0.6
    /// and 0.4, one at 0.5 is refused and the clip stays at 0.4.
    /// </summary>
    private float ReportRay(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2DProxy p || !Layers.Contains(_rayMask, p.Collider.Layer)) return -1f;
        if (fraction > _rayFraction && _rayFixture is not null) return _rayFraction;
        _rayFixture = fixture;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction;
    }

    public void Dispose()
    {
        _triggers.Clear();
        _world.Clear();
    }
}
