using Engine;
using Engine.Cameras;
using Engine.Diagnostics;
using Engine.Maths;
using PondrelTools.Core.Attributes;

namespace PondrelTools.CameraManager;

/// <summary>
/// A virtual camera of the scene's <see cref="CameraManager"/>, on the virtual camera's own object. When created it
/// registers with the manager (the scene's manager must exist by then; without one it logs an error and stays off),
/// switches its object off unless <see cref="StayActivate"/>, takes priority -1 and, with
/// <see cref="SetCurrentAtAwake"/>, becomes the live camera. The manager makes one camera live at a time: the live one
/// has priority 1 and its object on; the others -1, their objects off unless they stay active. Its hooks run at
/// execution order 90, after the default components' (the targets it frames have moved by then).
/// </summary>
[ScriptExecutionOrder(90)]
public class ManagedCamera : Behaviour
{
    /// <summary>Priority of the live camera.</summary>
    public const int LIVE_PRIORITY = 1;

    /// <summary>Priority of every other managed camera.</summary>
    public const int OFF_PRIORITY = -1;

    public const string NO_MANAGER_ERROR = "[CameraManager] No camera manager in the scene; the managed camera {0} stays off.";

    [Serialize] internal Transition? _defaultTransition;
    [Serialize] internal bool _activate = true;
    [Serialize] internal bool _stayActivate;
    [Serialize] internal bool _setCurrentAtAwake;
    [Serialize] internal VirtualCameraBase? _virtualCameraBase;

    private CameraManager? _manager;

    /// <summary>The transition <see cref="Transition(Action?)"/> uses; null leaves it to the manager's.</summary>
    public Transition? DefaultTransition => _defaultTransition;

    /// <summary>The virtual camera on this object.</summary>
    public VirtualCameraBase? VirtualCameraBase => _virtualCameraBase;

    /// <summary>The camera is switched on.</summary>
    public bool IsActivated => _activate;

    /// <summary>The camera's object is never switched off.</summary>
    public bool StayActivate => _stayActivate;

    public bool SetCurrentAtAwake => _setCurrentAtAwake;

    /// <summary>Switches the camera on: when it was off, or when <paramref name="awake"/>, <see cref="OnActivate"/> then its object on.</summary>
    public void Activate(bool awake)
    {
        if (!_activate || awake)
        {
            OnActivate();
            Owner.SetActive(true);
        }
        _activate = true;
    }

    /// <summary>Switches the camera off: when it was on, <see cref="OnDeactivate"/> then its object off unless it stays active.</summary>
    public void Deactivate()
    {
        if (_activate)
        {
            OnDeactivate();
            if (!_stayActivate) Owner.SetActive(false);
        }
        _activate = false;
    }

    /// <summary>Sets the virtual camera's priority (what the brain ranks cameras by).</summary>
    public void SetPriority(int priority)
    {
        if (_virtualCameraBase is not null) _virtualCameraBase.Priority = priority;
    }

    /// <summary>Makes this camera live with its own transition, or the manager's default when it has none. Nothing when it is live already.</summary>
    public void Transition(Action? callback) => Manager?.Transition(this, _defaultTransition ?? Manager.DefaultTransition, callback);

    public void Transition(Transition? transition, Action? callback) => Manager?.Transition(this, transition, callback);

    public void Transition(float duration, Action? callback) => Manager?.Transition(this, duration, callback);

    public void Transition(float duration, CameraBlendStyle style, Action? callback) => Manager?.Transition(this, duration, style, callback);

    public void Transition(float duration, Curve? curve, Action? callback) => Manager?.Transition(this, duration, curve, callback);

    public void TransitionBySpeed(float speed, Action? callback) => Manager?.TransitionBySpeed(this, speed, callback);

    public void TransitionBySpeed(float speed, float maxDuration, Action? callback) => Manager?.TransitionBySpeed(this, speed, maxDuration, callback);

    public void TransitionBySpeed(float speed, CameraBlendStyle style, Action? callback) => Manager?.TransitionBySpeed(this, speed, style, callback);

    public void TransitionBySpeed(float speed, float maxDuration, CameraBlendStyle style, Action? callback) =>
        Manager?.TransitionBySpeed(this, speed, maxDuration, style, callback);

    public void TransitionBySpeed(float speed, Curve? curve, Action? callback) => Manager?.TransitionBySpeed(this, speed, curve, callback);

    public void TransitionBySpeed(float speed, float maxDuration, Curve? curve, Action? callback) =>
        Manager?.TransitionBySpeed(this, speed, maxDuration, curve, callback);

    /// <summary>Looks up the virtual camera on this object (what the editor does when the component is added); kinds then take their typed reference.</summary>
    public virtual void Reset() => _virtualCameraBase = GetComponent<VirtualCameraBase>();

    /// <summary>Called when the camera is switched on, before its object is.</summary>
    protected virtual void OnActivate() { }

    /// <summary>Called when the camera is switched off, before its object is.</summary>
    protected virtual void OnDeactivate() { }

    protected override void OnCreate()
    {
        if (_virtualCameraBase is null) Reset();
        _manager = CameraManager.Instance;
        if (_manager is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NO_MANAGER_ERROR, Owner.Name));
            SetPriority(OFF_PRIORITY);
            _activate = false;
            Owner.SetActive(false);
            return;
        }
        _manager.AddManagedCamera(this);
        if (_stayActivate) Activate(true);
        else Deactivate();
        SetPriority(OFF_PRIORITY);
        if (_setCurrentAtAwake) Transition(null);
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(_manager)) _manager.RemoveManagedCamera(this);
    }

    private CameraManager? Manager => EngineObject.Exists(_manager) ? _manager : null;
}
