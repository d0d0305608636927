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

    /// <summary>The record of a tracked interacter, or null.</summary>
    public InteracterData? GetData(IInteracter interacter) => _interacters.GetValueOrDefault(interacter);

    /// <summary>
    /// Sends every tracked interacter back to the start of its wait: its interaction stops (<see cref="IInteracter.StopInteract"/>)
    /// and will report from 0 again after the delay. No entry or exit is raised; then <see cref="TriggerRestarted"/>.
    /// </summary>
    public void RestartInteraction()
    {
        foreach (var (interacter, data) in _interacters.ToArray())
        {
            if (!_interacters.ContainsKey(interacter)) continue;
            interacter.StopInteract(this);
            StopRoutine(data.InteractingRoutine);
            data.InteractingRoutine = null;
            StopRoutine(data.WaitingRoutine);
            data.WaitingRoutine = null;
            data.EnterTime = Time.Elapsed;
            data.WaitingRoutine = StartRoutine(Waiting(interacter, data));
        }
        TriggerRestarted?.Invoke(this);
    }

    /// <summary>Drops every tracked interacter: its routines stop, it is told to stop and <see cref="InteracterExited"/> is raised for it.</summary>
    public void RemoveAllInteracters()
    {
        if (_interacters.Count == 0) return;
        // Exit handlers run during the pass and may change the zone; the pass keeps to the entries it started with.
        var pass = _interacters.ToArray();
        foreach (var (interacter, data) in pass)
        {
            StopRoutine(data.WaitingRoutine);
            StopRoutine(data.InteractingRoutine);
            interacter.StopInteract(this);
            InteracterExited?.Invoke(interacter);
        }
        foreach (var (interacter, _) in pass) _interacters.Remove(interacter);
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
        var data = new InteracterData(Time.Elapsed);
        _interacters.Add(interacter, data);
        InteracterEntered?.Invoke(interacter);
        // A handler may have dropped it again (a zone switched off on entry) or restarted it already.
        if (!_interacters.ContainsKey(interacter) || data.WaitingRoutine is not null || data.InteractingRoutine is not null) return;
        data.WaitingRoutine = StartRoutine(Waiting(interacter, data));
    }

    private void Remove(IInteracter interacter)
    {
        if (!_interacters.Remove(interacter, out var data)) return;
        StopRoutine(data.WaitingRoutine);
        StopRoutine(data.InteractingRoutine);
        interacter.StopInteract(this);
        InteracterExited?.Invoke(interacter);
    }

    private IEnumerator Waiting(IInteracter interacter, InteracterData data)
    {
        while (true)
        {
            if (!IsLive(interacter))
            {
                Remove(interacter);
                yield break;
            }
            var waited = Time.Elapsed - data.EnterTime;
            if (waited >= _triggerDelay)
            {
                interacter.StartInteract(this);
                StopRoutine(data.InteractingRoutine);
                data.WaitingRoutine = null;
                data.InteractingRoutine = StartRoutine(Interacting(interacter, data));
                yield break;
            }
            InteracterWaiting?.Invoke(interacter, Maths.Clamp01(waited / _triggerDelay));
            yield return null;
        }
    }

    private IEnumerator Interacting(IInteracter interacter, InteracterData data)
    {
        data.InteractTime = Time.Elapsed;
        while (true)
        {
            if (!IsLive(interacter))
            {
                Remove(interacter);
                yield break;
            }
            InteracterInteracting?.Invoke(interacter, Time.Elapsed - data.InteractTime);
            yield return null;
        }
    }

    /// <summary>A component interacter counts while it exists on an active object.</summary>
    private static bool IsLive(IInteracter interacter) =>
        interacter is not Component component || (Exists(component) && component.Owner.ActiveInHierarchy);

    /// <summary>One tracked interacter: its two routines and its entry and interaction times (game time).</summary>
    public sealed class InteracterData
    {
        public InteracterData(float enterTime) => EnterTime = enterTime;

        public Routine? WaitingRoutine { get; internal set; }

        public Routine? InteractingRoutine { get; internal set; }

        /// <summary>Game time of the entry, or of the last restart.</summary>
        public float EnterTime { get; internal set; }

        /// <summary>Game time at which the interaction started.</summary>
        public float InteractTime { get; internal set; }
    }
}
