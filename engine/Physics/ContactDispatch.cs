/*
 * Turns one physics event into callbacks on the object that owns the receiving component. Each
 * public method packs its argument into a Call tagged with a CallKind and passes it to Run, which
 * walks a copy of the owner's components and lets Call.Invoke pick the matching hook.
 * PhysicsModule gives the same instance to its 3D and 2D worlds, so both share the buffer and the
 * depth counter.
 */
namespace Engine.Physics;

/// <summary>
/// Hands trigger and collision callbacks to the live (active and enabled) behaviours of one object, in component
/// order. The component list is copied first, so a callback may add or remove components; an exception in one
/// callback is logged and the others still run.
/// </summary>
internal sealed class ContactDispatch
{
    private readonly List<Component> _buffer = new();
    /// <summary>
    /// Number of Run calls in progress; above 0, _buffer is being walked and must not be reused.
    /// </summary>
    private int _depth;

    /// <summary>
    /// The receiver only supplies its Owner: every live behaviour on that object is called, not
    /// just the receiver.
    /// </summary>
    public void TriggerEnter(Component receiver, Collider other) => Run(receiver.Owner, new Call { Kind = CallKind.TriggerEnter, Collider = other });
    public void TriggerStay(Component receiver, Collider other) => Run(receiver.Owner, new Call { Kind = CallKind.TriggerStay, Collider = other });
    public void TriggerExit(Component receiver, Collider other) => Run(receiver.Owner, new Call { Kind = CallKind.TriggerExit, Collider = other });
    public void CollisionEnter(Component receiver, Collision c) => Run(receiver.Owner, new Call { Kind = CallKind.CollisionEnter, Collision = c });
    public void CollisionStay(Component receiver, Collision c) => Run(receiver.Owner, new Call { Kind = CallKind.CollisionStay, Collision = c });
    public void CollisionExit(Component receiver, Collision c) => Run(receiver.Owner, new Call { Kind = CallKind.CollisionExit, Collision = c });
    public void TriggerEnter2D(Component receiver, Collider2D other) => Run(receiver.Owner, new Call { Kind = CallKind.TriggerEnter2D, Collider2D = other });
    public void TriggerExit2D(Component receiver, Collider2D other) => Run(receiver.Owner, new Call { Kind = CallKind.TriggerExit2D, Collider2D = other });
    public void CollisionEnter2D(Component receiver, Collision2D c) => Run(receiver.Owner, new Call { Kind = CallKind.CollisionEnter2D, Collision2D = c });

    private void Run(SceneObject owner, Call call)
    {
        // Tested per event, so an object destroyed or deactivated by an earlier callback gets
        // nothing further.
        if (owner.IsDestroyed || !owner.ActiveInHierarchy) return;
        // A callback that makes another object report (it cannot in the same step today) gets a fresh list.
        var list = _depth == 0 ? _buffer : new List<Component>();
        _depth++;
        var start = list.Count;
        list.AddRange(owner.Components);
        try
        {
            for (var i = start; i < list.Count; i++)
            {
                // Liveness is read at each turn, so a behaviour disabled by an earlier one in this
                // loop is skipped, while one added meanwhile waits for the next event.
                if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
                try { call.Invoke(b); }
                catch (Exception e) { Lifecycle.ReportHookException(e, b, call.Kind.ToString()); }
            }
        }
        finally
        {
            // Empties the list but keeps its capacity, so _buffer holds no component references
            // between events and start is 0 next time.
            list.RemoveRange(start, list.Count - start);
            _depth--;
        }
    }

    /// <summary>
    /// The member's name is passed to the exception report, so renaming one changes that text.
    /// </summary>
    private enum CallKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter2D,
        TriggerExit2D,
        CollisionEnter2D,
    }

    /// <summary>
    /// Only the field that matches Kind is set. Invoke's null-forgiving reads rely on that pairing,
    /// and a kind without a case there would be dropped silently.
    /// </summary>
    private struct Call
    {
        public CallKind Kind;
        public Collider? Collider;
        public Collision? Collision;
        public Collider2D? Collider2D;
        public Collision2D? Collision2D;

        public readonly void Invoke(Behaviour b)
        {
            switch (Kind)
            {
                case CallKind.TriggerEnter: b.InvokeTriggerEnter(Collider!); break;
                case CallKind.TriggerStay: b.InvokeTriggerStay(Collider!); break;
                case CallKind.TriggerExit: b.InvokeTriggerExit(Collider!); break;
                case CallKind.CollisionEnter: b.InvokeCollisionEnter(Collision!); break;
                case CallKind.CollisionStay: b.InvokeCollisionStay(Collision!); break;
                case CallKind.CollisionExit: b.InvokeCollisionExit(Collision!); break;
                case CallKind.TriggerEnter2D: b.InvokeTriggerEnter2D(Collider2D!); break;
                case CallKind.TriggerExit2D: b.InvokeTriggerExit2D(Collider2D!); break;
                case CallKind.CollisionEnter2D: b.InvokeCollisionEnter2D(Collision2D!); break;
            }
        }
    }
}
