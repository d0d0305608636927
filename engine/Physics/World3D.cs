using System.Numerics;
using Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The 3D physics world over the library: one library body per collider that follows its transform, one per
/// <see cref="RigidBody"/> carrying the shapes of the colliders on its object. Each step: transforms that moved are
/// pushed to their bodies (as kinematic motion, so dynamic bodies feel the push), rigid bodies take their drag, forces
/// and targets, the library steps, poses are written back, then trigger and contact changes are reported.
/// Trigger pairs come from the library's broad phase (its pairs of overlapping boxes), are tested with its narrow
/// phase after the step, and are kept out of its solver by the pair filter. Coordinates go to the library unchanged: both sides use the same component
/// formulas for rotations and cross products, so the left-handed reading of the world needs no conversion here.
/// </summary>
internal sealed partial class World3D : IBroadPhaseFilter, IDisposable
{
    private readonly JWorld _world;
    private readonly Dictionary<ulong, ColliderProxy> _byShape = new();
    private readonly List<ColliderProxy> _followers = new();
    private readonly List<ColliderProxy> _driven = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<DriveJoint> _joints = new();
    private readonly PairTracker<Collider> _triggers = new();
    private readonly PairTracker<Collider> _contacts = new();
    private readonly List<PairEvent<Collider>> _events = new();
    private readonly ContactDispatch _dispatch;
    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> _scanPair;
    private int _step;
    private bool _disposed;

    public World3D(ContactDispatch dispatch)
    {
        _dispatch = dispatch;
        _scanPair = ScanPair;
        _world = new JWorld { AllowDeactivation = false, BroadPhaseFilter = this };
        InitQueries();
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool QueriesHitTriggers { get; set; } = true;

    internal JWorld Library => _world;

    /// <summary>Bodies in the library's world, parked ones included.</summary>
    internal int LibraryBodyCount => _world.RigidBodies.Count;

    internal int TriggerPairCount => _triggers.Count;

    // ---- Membership ---------------------------------------------------------------------------------------------

    public void Add(Collider c)
    {
        if (c.Proxy is not null) return;
        // A collider coming back (a pooled pick-up) takes up the body and shape it parked when it left.
        var p = c.Parked ?? new ColliderProxy(c);
        c.Parked = null;
        p.Moving = false;
        c.Proxy = p;
        Build(p);
    }

    public void Remove(Collider c)
    {
        var p = c.Proxy;
        if (p is null) return;
        c.Proxy = null;
        _triggers.Forget(c);
        _contacts.Forget(c);
        if (p.Attached is null && p.Body is { } body && p.Shape is { } shape)
        {
            // A collider that follows its transform keeps its own body and shape for when it is enabled again:
            // the shape leaves the broad phase and the body stays in the library's world as a static body with
            // nothing to collide, so it costs no step and no query.
            _byShape.Remove(shape.ShapeId);
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (body.MotionType != MotionType.Static)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.MotionType = MotionType.Static;
            }
            SwapList.Remove(_followers, p.Index, static (q, i) => q.Index = i);
            p.Index = -1;
            p.Body = null;
            p.Shape = null;
            p.SpareBody = body;
            p.SpareShape = shape;
            c.Parked = p;
            return;
        }
        Unbuild(p);
    }

    /// <summary>The collider is destroyed: what it parked when it was last disabled leaves the library's world.</summary>
    public void Release(Collider c)
    {
        if (c.Parked is not { } p) return;
        c.Parked = null;
        if (p.SpareBody is { } body && !_disposed) _world.Remove(body);
        p.SpareBody = null;
        p.SpareShape = null;
    }

    public void Rebuild(Collider c)
    {
        var p = c.Proxy;
        if (p is null) return;
        Unbuild(p);
        Build(p);
    }

    private void Build(ColliderProxy p)
    {
        var c = p.Collider;
        var t = c.Transform;
        p.Scale = t.LossyScale;
        p.Stamp = t.ChangeStamp;
        var rb = c.Owner.GetComponent<RigidBody>();
        if (rb is { Body: null }) rb = null;
        var spareBody = p.SpareBody;
        var spareShape = p.SpareShape;
        p.SpareBody = null;
        p.SpareShape = null;
        // A parked shape is sized again from the collider's size now; a kind that cannot be is built anew.
        var shape = spareShape is not null && c.ResizeShape(spareShape, p.Scale) ? spareShape : c.BuildShape(p.Scale);
        if (shape is null)
        {
            Log.Warning($"The collider on '{c.Name}' has no usable size and takes no part in physics.", c.Owner);
        }
        else if (rb is not null)
        {
            var offset = c.Center * p.Scale;
            if (offset != Vector3.Zero) shape = new TransformedShape(shape, offset);
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            p.Body = rb.Body;
            p.Attached = rb;
            RefreshMass(rb);
        }
        else
        {
            var body = spareBody ?? _world.CreateRigidBody();
            spareBody = null;
            body.AddShape(shape, MassInertiaUpdateMode.Update);
            body.AffectedByGravity = false;
            body.Damping = (0f, 0f);
            body.MotionType = p.Moving ? MotionType.Kinematic : MotionType.Static;
            body.Position = t.TransformPoint(c.Center);
            body.Orientation = t.Rotation;
            p.Body = body;
        }
        if (spareBody is not null) _world.Remove(spareBody);
        p.Shape = shape;
        if (shape is not null) _byShape[shape.ShapeId] = p;
        if (p.Attached is null)
        {
            p.Index = _followers.Count;
            _followers.Add(p);
        }
    }

    private void Unbuild(ColliderProxy p)
    {
        if (p.Shape is not null) _byShape.Remove(p.Shape.ShapeId);
        if (p.Attached is { Body: { } shared })
        {
            if (p.Shape is not null) shared.RemoveShape(p.Shape, MassInertiaUpdateMode.Preserve);
            RefreshMass(p.Attached);
        }
        else if (p.Body is not null)
        {
            _world.Remove(p.Body);
        }
        SwapList.Remove(_followers, p.Index, static (q, i) => q.Index = i);
        p.Index = -1;
        p.Body = null;
        p.Shape = null;
        p.Attached = null;
    }

    public void AddBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        body.Damping = (0f, 0f);
        // Gravity is added here each step (the library's own reaches a changed flag a step late).
        body.AffectedByGravity = false;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.Body = body;
        rb.Stamp = t.ChangeStamp;
        body.Velocity = rb.StoredVelocity;
        body.AngularVelocity = rb.StoredAngularVelocity;
        RefreshMass(rb);
        rb.Index = _bodies.Count;
        _bodies.Add(rb);
        foreach (var component in rb.Owner.ComponentList)
        {
            if (component is Collider { Proxy: { Attached: null } proxy })
            {
                Unbuild(proxy);
                Build(proxy);
            }
        }
    }

    public void RemoveBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var moved = new List<ColliderProxy>();
        foreach (var component in rb.Owner.ComponentList)
        {
            if (component is Collider { Proxy: { } proxy } && proxy.Attached == rb)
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

    public void RefreshMass(RigidBody rb)
    {
        if (rb.Body is { } body && body.MotionType == MotionType.Dynamic) body.SetMassInertia(rb.Mass);
    }

    public void RefreshMotion(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        RefreshMass(rb);
    }

    public void AddJoint(DriveJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    public void RemoveJoint(DriveJoint j)
    {
        _joints.Remove(j);
        j.Release(_world);
    }

    // ---- The step -----------------------------------------------------------------------------------------------

    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        _step++;
        _world.Gravity = Gravity;
        SyncFollowers(dt, true);
        for (var i = 0; i < _bodies.Count; i++) PreStep(_bodies[i], dt);
        for (var i = 0; i < _joints.Count; i++) _joints[i].PreStep(_world);

        _world.Step(dt, false);

        // Driven bodies end the step exactly on their transforms, whatever rounding the integration left.
        for (var i = 0; i < _driven.Count; i++)
        {
            var p = _driven[i];
            if (p.Body is null) continue;
            ref var d = ref p.Body.Data;
            d.Position = p.Collider.Transform.TransformPoint(p.Collider.Center);
        }
        _driven.Clear();
        for (var i = 0; i < _bodies.Count; i++) PostStep(_bodies[i]);

        _world.DynamicTree.EnumerateOverlaps(_scanPair);
        CollectContacts();
        Deliver();
    }

    /// <summary>Pushes moved transforms to their bodies; outside a step (<paramref name="inStep"/> false) the tree is refreshed at once for queries.</summary>
    public void SyncFollowers(float dt, bool inStep)
    {
        for (var i = 0; i < _followers.Count; i++)
        {
            var p = _followers[i];
            var t = p.Collider.Transform;
            var stamp = t.ChangeStamp;
            if (stamp == p.Stamp)
            {
                if (inStep && p.Moving && p.Body is { } still)
                {
                    ref var s = ref still.Data;
                    if (s.Velocity != JVector.Zero) s.Velocity = JVector.Zero;
                }
                continue;
            }
            p.Stamp = stamp;
            if (t.LossyScale != p.Scale)
            {
                // A shrinking or growing pick-up changes scale every step: resizing its own body's shape in place
                // keeps that free of garbage. A shape on a rigid body also moves that body's mass, so it is rebuilt.
                if (p.Attached is null && p.Shape is { } shape && p.Collider.ResizeShape(shape, t.LossyScale))
                {
                    p.Scale = t.LossyScale;
                    _world.DynamicTree.Update(shape);
                }
                else
                {
                    p.Moving = true;
                    Unbuild(p);
                    Build(p);
                    i--;
                    continue;
                }
            }
            if (p.Body is not { } body) continue;
            if (!p.Moving)
            {
                p.Moving = true;
                body.MotionType = MotionType.Kinematic;
            }
            Vector3 target = t.TransformPoint(p.Collider.Center);
            ref var d = ref body.Data;
            d.Orientation = t.Rotation;
            if (inStep)
            {
                // The library integrates before it detects, so a push velocity lands the body on its transform in
                // time for this step's pairs, and dynamic bodies in the way feel the push.
                d.Velocity = (target - (Vector3)d.Position) / dt;
                _driven.Add(p);
            }
            else
            {
                d.Velocity = JVector.Zero;
                d.Position = target;
                if (p.Shape is not null) _world.DynamicTree.Update(p.Shape);
            }
        }
    }

    private void PreStep(RigidBody rb, float dt)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        if (t.ChangeStamp != rb.Stamp)
        {
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            rb.Stamp = t.ChangeStamp;
        }
        if (rb.IsKinematic)
        {
            ref var d = ref body.Data;
            d.Velocity = rb.TargetPosition is { } tp ? (JVector)((tp - (Vector3)d.Position) / dt) : JVector.Zero;
            d.AngularVelocity = JVector.Zero;
            if (rb.TargetRotation is { } tr) d.Orientation = tr;
            return;
        }
        var v = (Vector3)body.Velocity;
        if (rb.UseGravity) v += Gravity * dt;
        if (rb.PendingForce != Vector3.Zero) v += rb.PendingForce / rb.Mass * dt;
        rb.PendingForce = Vector3.Zero;
        if (rb.Drag > 0f) v /= 1f + rb.Drag * dt;
        body.Velocity = v;
        if (rb.AngularDrag > 0f) body.AngularVelocity = (Vector3)body.AngularVelocity / (1f + rb.AngularDrag * dt);
        if (rb.TargetPosition is { } p) body.Position = p;
        if (rb.TargetRotation is { } r) body.Orientation = r;
        rb.TargetPosition = null;
        rb.TargetRotation = null;
        if (rb.Freeze != RigidBodyFreeze.None)
        {
            body.Velocity = FreezeRules.Linear((Vector3)body.Velocity, rb.Freeze);
            body.AngularVelocity = FreezeRules.Angular((Vector3)body.AngularVelocity, rb.Freeze);
            rb.StepStartPosition = body.Position;
            rb.StepStartRotation = body.Orientation;
        }
    }

    private static void PostStep(RigidBody rb)
    {
        var body = rb.Body!;
        if (rb.IsKinematic && rb.TargetPosition is { } tp)
        {
            ref var d = ref body.Data;
            d.Position = tp;
        }
        rb.TargetPosition = null;
        rb.TargetRotation = null;
        if (!rb.IsKinematic && rb.Freeze != RigidBodyFreeze.None)
        {
            // Contacts are solved without the freeze, so what they did along the frozen axes is taken back here.
            body.Position = FreezeRules.Position(rb.StepStartPosition, body.Position, rb.Freeze);
            body.Orientation = FreezeRules.Rotation(rb.StepStartRotation, body.Orientation, rb.Freeze);
            body.Velocity = FreezeRules.Linear((Vector3)body.Velocity, rb.Freeze);
            body.AngularVelocity = FreezeRules.Angular((Vector3)body.AngularVelocity, rb.Freeze);
        }
        var t = rb.Transform;
        t.SetPositionAndRotation(body.Position, body.Orientation);
        rb.Stamp = t.ChangeStamp;
    }

    // ---- Pairs ----------------------------------------------------------------------------------------------------

    /// <summary>Keeps pairs with a trigger, and pairs on one object, out of the library's solver.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (!_byShape.TryGetValue(sa.ShapeId, out var pa) || !_byShape.TryGetValue(sb.ShapeId, out var pb)) return false;
        var ca = pa.Collider;
        var cb = pb.Collider;
        return ca.OwnerOrNull != cb.OwnerOrNull && !ca.IsTrigger && !cb.IsTrigger;
    }

    /// <summary>
    /// Called for every pair of the library's broad phase whose boxes overlap after the step (the library updates its
    /// tree at the end of a step, so the poses are final): a pair with a trigger is tested with the narrow phase.
    /// </summary>
    private void ScanPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return;
        if (!_byShape.TryGetValue(sa.ShapeId, out var pa) || !_byShape.TryGetValue(sb.ShapeId, out var pb)) return;
        var ca = pa.Collider;
        var cb = pb.Collider;
        if ((!ca.IsTrigger && !cb.IsTrigger) || ca.OwnerOrNull == cb.OwnerOrNull) return;
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        if (NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position))
            _triggers.Touch(ca, cb, _step, null);
    }

    private void CollectContacts()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body!;
            if (body.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                if (cd.UsageMask == 0) continue;
                if (!_byShape.TryGetValue(cd.Key.Key1, out var pa) || !_byShape.TryGetValue(cd.Key.Key2, out var pb)) continue;
                if (pa.Collider.IsTrigger || pb.Collider.IsTrigger) continue;
                _contacts.Touch(pa.Collider, pb.Collider, _step, arbiter);
            }
        }
    }

    private void Deliver()
    {
        _triggers.Collect(_step, _events);
        var firstContact = _events.Count;
        _contacts.Collect(_step, _events);
        // Read the contact points now, before any callback can remove a body and with it the library's arbiter.
        for (var i = firstContact; i < _events.Count; i++)
        {
            var e = _events[i];
            e.Data = MakeCollisions(e);
            _events[i] = e;
        }
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                DeliverPair(e, i >= firstContact);
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    /// <summary>Tells both sides of one pair change; a member that left physics during an earlier callback has ended its contacts.</summary>
    private void DeliverPair(in PairEvent<Collider> e, bool contact)
    {
        if (e.A.Proxy is null || e.B.Proxy is null) return;
        var pair = e.Data as CollisionPair;
        if (contact && pair is null) return;
        Tell(e.Change, e.A, e.B, pair?.ForA);
        if (e.A.Proxy is not null && e.B.Proxy is not null) Tell(e.Change, e.B, e.A, pair?.ForB);
    }

    private void Tell(PairChange change, Collider receiver, Collider other, Collision? collision)
    {
        switch (change)
        {
            case PairChange.Enter when collision is null: _dispatch.TriggerEnter(receiver, other); break;
            case PairChange.Stay when collision is null: _dispatch.TriggerStay(receiver, other); break;
            case PairChange.Exit when collision is null: _dispatch.TriggerExit(receiver, other); break;
            case PairChange.Enter: _dispatch.CollisionEnter(receiver, collision!); break;
            case PairChange.Stay: _dispatch.CollisionStay(receiver, collision!); break;
            default: _dispatch.CollisionExit(receiver, collision!); break;
        }
    }

    /// <summary>The collision as each side sees it: the other collider, the other's velocity minus its own, and the contact points.</summary>
    private static CollisionPair MakeCollisions(in PairEvent<Collider> e)
    {
        var va = VelocityOf(e.A);
        var vb = VelocityOf(e.B);
        var forA = new List<ContactPoint>(4);
        var forB = new List<ContactPoint>(4);
        if (e.Data is Arbiter arbiter && e.A.Proxy?.Body is { } bodyA)
        {
            ref var cd = ref arbiter.Handle.Data;
            // The library's normal runs from its first body to its second.
            var flip = arbiter.Body1 == bodyA ? -1f : 1f;
            AddContact(ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, arbiter.Body1, flip, forA, forB);
            AddContact(ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, arbiter.Body1, flip, forA, forB);
            AddContact(ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, arbiter.Body1, flip, forA, forB);
            AddContact(ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, arbiter.Body1, flip, forA, forB);
        }
        return new CollisionPair(new Collision(e.B, vb - va, forA), new Collision(e.A, va - vb, forB));
    }

    private static void AddContact(ref ContactData.Contact c, uint used, JBody body1, float flip, List<ContactPoint> forA, List<ContactPoint> forB)
    {
        if (used == 0) return;
        Vector3 point = body1.Position + c.RelativePosition1;
        var n = (Vector3)c.Normal * flip;
        forA.Add(new ContactPoint(point, n));
        forB.Add(new ContactPoint(point, -n));
    }

    private static Vector3 VelocityOf(Collider c) => c.Proxy?.Body is { } b ? (Vector3)b.Velocity : Vector3.Zero;

    private sealed record CollisionPair(Collision ForA, Collision ForB);

    public void Dispose()
    {
        _disposed = true;
        _triggers.Clear();
        _contacts.Clear();
        _world.Dispose();
    }
}
