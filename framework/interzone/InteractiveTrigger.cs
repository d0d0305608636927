using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Routines;

namespace PondrelTools.Interzone;

/// <summary>
/// Turns the 3D trigger volume of its object into an interaction zone. Each interacter that touches it (a collider
/// whose own object carries an <see cref="IInteracter"/>) is tracked once: it waits <see cref="TriggerDelay"/> seconds
/// of game time while <see cref="InteracterWaiting"/> reports its progress each frame, then <see cref="IInteracter.StartInteract"/>
/// is called and <see cref="InteracterInteracting"/> reports the seconds since the interaction started, every frame,
/// until the interacter leaves or is dropped. A delay of 0 starts the interaction inside the contact that found it.
/// <para>
/// Setting <see cref="Enabled"/> (to either value) switches the collider with it and drops everyone: those still
/// inside are found again by the next contact-stay and start a fresh wait. An interacter whose object is destroyed or
/// switched off while inside (the physics sends no exit for it) is dropped at the next frame as if it had left.
/// The zone's behaviour lives in the modules on the same object, which listen to these events.
/// </para>
/// </summary>
public class InteractiveTrigger : Behaviour
{
    /// <summary>The zone starts switched off (collider off).</summary>
    [Serialize]
    internal bool _disableAtStart;

    /// <summary>Seconds between an interacter's entry and the start of its interaction.</summary>
    [Serialize]
    internal float _triggerDelay;

    private readonly Dictionary<IInteracter, InteracterData> _interacters = new(ReferenceEqualityComparer.Instance);
    // Records of interacters that left, kept with their routines for the next one in: an entry makes nothing new.
    private readonly Stack<InteracterData> _spareData = new();
    // The entries a drop-everyone or restart pass walks (its handlers may change the zone); a nested pass makes its own.
    private readonly List<KeyValuePair<IInteracter, InteracterData>> _pass = new();
    private bool _passing;
    private Collider? _collider;
    private bool _enabled;
    private IInteracter? _lastInteracter;

    /// <summary>Raised by <see cref="Activate"/> with the new state, after everyone has been dropped.</summary>
    public event Action<bool>? EnableEvent;

    /// <summary>An interacter started being tracked (before its wait).</summary>
    public event Action<IInteracter>? InteracterEntered;

    /// <summary>Waiting progress, from 0 to below 1, once per frame.</summary>
    public event Action<IInteracter, float>? InteracterWaiting;

    /// <summary>Seconds since the interaction started, once per frame (0 in the first).</summary>
    public event Action<IInteracter, float>? InteracterInteracting;

    /// <summary>The interacter is no longer tracked.</summary>
    public event Action<IInteracter>? InteracterExited;

    /// <summary><see cref="RestartInteraction"/> has put everyone back to the start of their wait.</summary>
    public event Action<InteractiveTrigger>? TriggerRestarted;

    public float TriggerDelay => _triggerDelay;

    /// <summary>The collider of this object (a box is added when there is none).</summary>
    public Collider Collider => _collider ??= GetComponent<Collider>() ?? Owner.AddComponent<BoxCollider>();

    /// <summary>The interacter found by the latest contact; a scratch slot of the look-up.</summary>
    public IInteracter? LastInteracter => _lastInteracter;

    /// <summary>How many interacters are tracked now.</summary>
    public int InteracterCount => _interacters.Count;

    /// <summary>
    /// Whether the zone is on (not the component's own flag, which <see cref="Behaviour.Enabled"/> still gives). Writing any value stores it, switches the collider with it, drops every tracked
    /// interacter and stops every routine of the zone.
    /// </summary>
    public new bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Collider.Enabled = value;
            RemoveAllInteracters();
            StopAllRoutines();
        }
    }

    /// <summary>Takes the start state (on unless <see cref="_disableAtStart"/>) without touching the collider; modules call it when they first fetch the zone.</summary>
    public void Initialize() => _enabled = !_disableAtStart;

    /// <summary>Sets <see cref="Enabled"/>, then raises <see cref="EnableEvent"/>.</summary>
    public void Activate(bool active)
    {
        Enabled = active;
        EnableEvent?.Invoke(active);
    }

    /// <summary>True when <paramref name="interacter"/> is tracked now.</summary>
    public bool IsTracking(IInteracter interacter) => _interacters.ContainsKey(interacter);

    /// <summary>The record of a tracked interacter, or null. It is the zone's: once the interacter leaves, the zone keeps it for the next one in.</summary>
    public InteracterData? GetData(IInteracter interacter) => _interacters.GetValueOrDefault(interacter);

    /// <summary>
    /// Sends every tracked interacter back to the start of its wait: its interaction stops (<see cref="IInteracter.StopInteract"/>)
    /// and will report from 0 again after the delay. No entry or exit is raised; then <see cref="TriggerRestarted"/>.
    /// </summary>
    public void RestartInteraction()
    {
        var pass = BeginPass();
        try
        {
            foreach (var (interacter, data) in pass)
            {
                if (!_interacters.TryGetValue(interacter, out var tracked) || tracked != data) continue;
                interacter.StopInteract(this);
                StopRoutine(data.InteractingRoutine);
                data.InteractingRoutine = null;
                StopRoutine(data.WaitingRoutine);
                data.WaitingRoutine = null;
                data.EnterTime = Time.Elapsed;
                StartWaiting(data);
            }
        }
        finally
        {
            EndPass(pass);
        }
        TriggerRestarted?.Invoke(this);
    }

    /// <summary>Drops every tracked interacter: its routines stop, it is told to stop and <see cref="InteracterExited"/> is raised for it.</summary>
    public void RemoveAllInteracters()
    {
        if (_interacters.Count == 0) return;
        // Exit handlers run during the pass and may change the zone; the pass keeps to the entries it started with.
        var pass = BeginPass();
        try
        {
            foreach (var (interacter, data) in pass)
            {
                StopRoutine(data.WaitingRoutine);
                StopRoutine(data.InteractingRoutine);
                interacter.StopInteract(this);
                InteracterExited?.Invoke(interacter);
            }
            foreach (var (interacter, data) in pass)
            {
                // A handler may have let it back in under a new record: that one stays.
                if (_interacters.TryGetValue(interacter, out var tracked) && tracked == data && _interacters.Remove(interacter)) Release(data);
            }
        }
        finally
        {
            EndPass(pass);
        }
    }

    /// <summary>True when the object of <paramref name="other"/> itself carries an <see cref="IInteracter"/>, handed out.</summary>
    public virtual bool IsInteracterValid(Collider other, out IInteracter? interacter)
    {
        interacter = other.Owner.GetComponent<IInteracter>();
        return interacter is not null;
    }

    protected override void OnCreate()
    {
        Enabled = !_disableAtStart;
        Collider.IsTrigger = true;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        RemoveAllInteracters();
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other);

    protected override void OnTriggerStay(Collider other) => Enter(other);

    protected override void OnTriggerExit(Collider other)
    {
        IsInteracterValid(other, out _lastInteracter);
        if (_lastInteracter is not null) Remove(_lastInteracter);
    }

    private void Enter(Collider other)
    {
        IsInteracterValid(other, out _lastInteracter);
        var interacter = _lastInteracter;
        if (interacter is null || _interacters.ContainsKey(interacter) || !IsLive(interacter)) return;
        var data = _spareData.TryPop(out var spare) ? spare : new InteracterData(this);
        data.Take(interacter, Time.Elapsed);
        _interacters.Add(interacter, data);
        InteracterEntered?.Invoke(interacter);
        // A handler may have dropped it again (a zone switched off on entry) or restarted it already.
        if (!_interacters.TryGetValue(interacter, out var tracked) || tracked != data || data.WaitingRoutine is not null || data.InteractingRoutine is not null) return;
        StartWaiting(data);
    }

    private void Remove(IInteracter interacter)
    {
        if (!_interacters.Remove(interacter, out var data)) return;
        StopRoutine(data.WaitingRoutine);
        StopRoutine(data.InteractingRoutine);
        interacter.StopInteract(this);
        InteracterExited?.Invoke(interacter);
        Release(data);
    }

    private void Release(InteracterData data)
    {
        data.Drop();
        _spareData.Push(data);
    }

    private void StartWaiting(InteracterData data) => data.WaitingRoutine = Run(ref data._waitingHandle, ref data._waitingSteps, data, waiting: true);

    private void StartInteracting(InteracterData data) => data.InteractingRoutine = Run(ref data._interactingHandle, ref data._interactingSteps, data, waiting: false);

    /// <summary>Runs a record's waiting or interacting steps on its kept handle; new ones only when the kept ones are still busy.</summary>
    private Routine? Run(ref Routine? handle, ref Steps? steps, InteracterData data, bool waiting)
    {
        if (handle is not null && steps is not null && RestartRoutine(handle, steps.Rewind()))
            return handle.IsRunning ? handle : null;
        steps = new Steps(data, waiting);
        handle = StartRoutine(steps);
        return handle;
    }

    /// <summary>One step of the wait: false once the interacter has gone or its interaction has started.</summary>
    private bool WaitStep(InteracterData data)
    {
        var interacter = data.Interacter!;
        if (!IsLive(interacter))
        {
            Remove(interacter);
            return false;
        }
        var waited = Time.Elapsed - data.EnterTime;
        if (waited >= _triggerDelay)
        {
            interacter.StartInteract(this);
            StopRoutine(data.InteractingRoutine);
            data.WaitingRoutine = null;
            StartInteracting(data);
            return false;
        }
        InteracterWaiting?.Invoke(interacter, Maths.Clamp01(waited / _triggerDelay));
        return true;
    }

    /// <summary>One frame of the interaction: false once the interacter has gone.</summary>
    private bool InteractStep(InteracterData data, bool first)
    {
        var interacter = data.Interacter!;
        if (first) data.InteractTime = Time.Elapsed;
        if (!IsLive(interacter))
        {
            Remove(interacter);
            return false;
        }
        InteracterInteracting?.Invoke(interacter, Time.Elapsed - data.InteractTime);
        return true;
    }

    private List<KeyValuePair<IInteracter, InteracterData>> BeginPass()
    {
        var pass = _passing ? new List<KeyValuePair<IInteracter, InteracterData>>() : _pass;
        _passing = true;
        pass.AddRange(_interacters);
        return pass;
    }

    private void EndPass(List<KeyValuePair<IInteracter, InteracterData>> pass)
    {
        pass.Clear();
        if (pass == _pass) _passing = false;
    }

    /// <summary>A component interacter counts while it exists on an active object.</summary>
    private static bool IsLive(IInteracter interacter) =>
        interacter is not Component component || (Exists(component) && component.Owner.ActiveInHierarchy);

    /// <summary>
    /// One tracked interacter: its two routines and its entry and interaction times (game time). The zone owns it and
    /// hands it to the next interacter once this one has left, so read it while the interacter is tracked.
    /// </summary>
    public sealed class InteracterData
    {
        internal Routine? _waitingHandle;
        internal Routine? _interactingHandle;
        internal Steps? _waitingSteps;
        internal Steps? _interactingSteps;

        internal InteracterData(InteractiveTrigger zone) => Zone = zone;

        internal InteractiveTrigger Zone { get; }

        /// <summary>Who the record tracks now; null while the zone keeps it spare.</summary>
        internal IInteracter? Interacter { get; private set; }

        public Routine? WaitingRoutine { get; internal set; }

        public Routine? InteractingRoutine { get; internal set; }

        /// <summary>Game time of the entry, or of the last restart.</summary>
        public float EnterTime { get; internal set; }

        /// <summary>Game time at which the interaction started.</summary>
        public float InteractTime { get; internal set; }

        internal void Take(IInteracter interacter, float enterTime)
        {
            Interacter = interacter;
            EnterTime = enterTime;
            InteractTime = 0f;
            WaitingRoutine = null;
            InteractingRoutine = null;
        }

        internal void Drop()
        {
            Interacter = null;
            WaitingRoutine = null;
            InteractingRoutine = null;
        }
    }

    /// <summary>
    /// A record's wait or interaction as a routine body that can be run again from its start, so a kept routine
    /// handle can carry it for every interacter the record tracks. Each step yields null (the next frame).
    /// </summary>
    internal sealed class Steps : IEnumerator
    {
        private readonly InteracterData _data;
        private readonly bool _waiting;
        private bool _started;

        public Steps(InteracterData data, bool waiting)
        {
            _data = data;
            _waiting = waiting;
        }

        public object? Current => null;

        public Steps Rewind()
        {
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            var first = !_started;
            _started = true;
            return _waiting ? _data.Zone.WaitStep(_data) : _data.Zone.InteractStep(_data, first);
        }

        public void Reset() => Rewind();
    }
}
