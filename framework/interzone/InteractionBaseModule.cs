using Engine;

namespace PondrelTools.Interzone;

/// <summary>
/// Base of a zone module: it listens to the <see cref="InteractiveTrigger"/> of its own object (while it is enabled),
/// asks its conditions whether an interacter may use it, and turns the zone's reports into its hooks and events:
/// entry (<see cref="OnEnter"/>, <see cref="Entered"/>) and each interaction frame (<see cref="OnUpdate"/>,
/// <see cref="Updated"/>) only while every condition holds, the conditions being asked again every frame; the exit
/// (<see cref="OnExit"/>, <see cref="Exited"/>) of every interacter the zone tracked, never gated. The zone's waiting
/// reports are not forwarded. A module disabled while someone stands in the zone hears nothing more.
/// <para>
/// Conditions are registered once, when the module is created; a module with none accepts everyone. Derived
/// modules that override a life-cycle hook call the base one.
/// </para>
/// </summary>
public abstract class InteractionBaseModule : Behaviour
{
    private readonly List<IInteractionCondition> _interactionConditions = new();
    private InteractiveTrigger? _trigger;
    private ZoneId? _zoneId;
    private bool _isValid;
    private bool _subscribed;
    // Made once: a zone that is bought or sold enables and disables its modules again and again.
    private readonly Action<IInteracter> _onEnter;
    private readonly Action<IInteracter, float> _onUpdate;
    private readonly Action<IInteracter> _onExit;

    protected InteractionBaseModule()
    {
        _onEnter = OnInteracterEnter;
        _onUpdate = OnInteracterUpdate;
        _onExit = OnInteracterExit;
    }

    static InteractionBaseModule() => StaticReset.Register(static () =>
    {
        Created = null;
        Destroyed = null;
    });

    /// <summary>Every module announces its creation and destruction.</summary>
    public static event Action<InteractionBaseModule>? Created;

    public static event Action<InteractionBaseModule>? Destroyed;

    /// <summary>Repeats the zone's <see cref="InteractiveTrigger.EnableEvent"/>.</summary>
    public event Action<bool>? TriggerToogled;

    public event Action? Entered;

    /// <summary>Seconds since the interaction started.</summary>
    public event Action<float>? Updated;

    public event Action? Exited;

    /// <summary>
    /// The zone of this object. The first use initialises it (<see cref="InteractiveTrigger.Initialize"/>) and
    /// forwards its enable event for the module's life. Null when the object has no zone.
    /// </summary>
    public InteractiveTrigger? Trigger
    {
        get
        {
            if (_trigger is not null) return _trigger;
            _trigger = GetComponent<InteractiveTrigger>();
            if (_trigger is null) return null;
            _trigger.Initialize();
            _trigger.EnableEvent += OnTriggerToggled;
            return _trigger;
        }
    }

    public ZoneId? ZoneId => _zoneId ??= GetComponent<ZoneId>();

    /// <summary>The zone's id ("" when the object has no <see cref="Interzone.ZoneId"/>).</summary>
    public virtual string Id => ZoneId?.Id ?? "";

    /// <summary>The conditions the module registered.</summary>
    public IReadOnlyList<IInteractionCondition> Conditions => _interactionConditions;

    /// <summary>Asks every condition in order (all of them, also after a no) and answers whether all said yes.</summary>
    public bool IsValid(IInteracter interacter)
    {
        _isValid = true;
        foreach (var condition in _interactionConditions) _isValid = condition.IsInteracterValid(interacter) && _isValid;
        return _isValid;
    }

    /// <summary>The module adds its conditions; called once, when it is created.</summary>
    protected abstract void RegisterCondition(List<IInteractionCondition> interactionConditions);

    protected virtual void OnEnter(IInteracter interacter) { }

    /// <summary><paramref name="progress"/> is the seconds since the interaction started (not a fraction).</summary>
    protected virtual void OnUpdate(IInteracter interacter, float progress) { }

    protected virtual void OnExit(IInteracter interacter) { }

    public void OnInteracterEnter(IInteracter interacter)
    {
        if (!IsValid(interacter)) return;
        OnEnter(interacter);
        Entered?.Invoke();
    }

    public void OnInteracterUpdate(IInteracter interacter, float seconds)
    {
        if (!IsValid(interacter)) return;
        OnUpdate(interacter, seconds);
        Updated?.Invoke(seconds);
    }

    public void OnInteracterExit(IInteracter interacter)
    {
        OnExit(interacter);
        Exited?.Invoke();
    }

    protected override void OnCreate()
    {
        Created?.Invoke(this);
        RegisterCondition(_interactionConditions);
    }

    protected override void OnDestroy() => Destroyed?.Invoke(this);

    protected override void OnEnable()
    {
        var trigger = Trigger;
        if (trigger is null || _subscribed) return;
        trigger.InteracterEntered += _onEnter;
        trigger.InteracterInteracting += _onUpdate;
        trigger.InteracterExited += _onExit;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (_trigger is null || !_subscribed) return;
        _trigger.InteracterEntered -= _onEnter;
        _trigger.InteracterInteracting -= _onUpdate;
        _trigger.InteracterExited -= _onExit;
        _subscribed = false;
    }

    private void OnTriggerToggled(bool active) => TriggerToogled?.Invoke(active);
}
