using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Core.Helpers;
using PondrelTools.TouchInput;

namespace PondrelTools.VirtualJoysticks;

/// <summary>
/// The on-screen joystick. It listens to the touch manager's finger events, keeps a base point
/// (<see cref="StartPosition"/>) and a stick point (<see cref="CurrentPosition"/>) in screen pixels, and each frame
/// turns their offset into <see cref="Input"/>, whose length is 1 at the rim of a circle of
/// <see cref="MovementRadius"/> centimetres (pixels per centimetre from the screen's dpi, or 160 dpi when the screen
/// reports none), so it is the same size on every screen. A <see cref="Skin"/> on its object or its children draws it.
/// It takes any finger the touch manager reports.
/// <para>
/// Life: created, it initialises its skin; on its first frame it activates when <see cref="ActiveAtStart"/>; the frame
/// after activating it reads its resting point from the skin (or its own transform). While active it is subscribed to
/// the touch manager; disabling or destroying it deactivates it (so a joystick of an unloaded level stops taking
/// touches), and enabling it again re-activates a joystick that was active.
/// </para>
/// <para>
/// Per frame, with a finger down: input = (stick − base) / (pixels per centimetre × radius), clamped to length 1 (the
/// stick is then drawn on the rim, or in <see cref="JoystickTypes.Follow"/> the base is pulled after the finger); a
/// finger exactly on the base gives zero input. The dead-zone rule decides whether the input is valid; each valid
/// frame raises <see cref="OnInput"/>. With no finger down every output is zero.
/// </para>
/// </summary>
public sealed class VirtualJoystick : Behaviour
{
    public enum JoystickTypes
    {
        /// <summary>The base is placed where the finger lands; the skin shows only while touched.</summary>
        Default = 0,

        /// <summary>As <see cref="Default"/>, and the base is dragged along when the finger goes past the rim.</summary>
        Follow = 1,

        /// <summary>The base stays at the resting point; only touches near it are taken; the skin always shows.</summary>
        Fixed = 2,

        /// <summary>The base is placed where the finger lands and goes back to the resting point on release; the skin always shows.</summary>
        Reset = 3,
    }

    public enum DeadZoneTypes
    {
        /// <summary>Valid as soon as the magnitude is above 0 (until the finger lifts).</summary>
        None = 0,

        /// <summary>Valid once the magnitude has exceeded the dead zone, for the rest of the touch.</summary>
        First = 1,

        /// <summary>Valid only in frames whose magnitude exceeds the dead zone.</summary>
        Every = 2,
    }

    /// <summary>What <see cref="OnInput"/> reports.</summary>
    public readonly record struct JoystickInput(Vector2 Value, Vector2 Normalized, float Magnitude);

    /// <summary>What <see cref="OnTap"/> reports: where the finger was, in screen pixels.</summary>
    public readonly record struct JoystickTap(Vector2 Position);

    // Lower-case as the device metrics name them; the joystick measures in the same physical units.
#pragma warning disable IDE1006
    /// <summary>Dots per inch used when the screen reports none.</summary>
    public const float fallbackDpi = Device.fallbackDpi;

    public const float inchToCm = Device.inchToCm;
#pragma warning restore IDE1006

    /// <summary>Two points closer than this (squared pixels) are the same point.</summary>
    private const float SAME_POINT = 9.9999994e-11f;

    private static float _dpi = fallbackDpi;
    private static float _pxPerCm = fallbackDpi / inchToCm;

    [Serialize] internal Skin? _virtualJoystickSkin;
    [Serialize] internal bool _activeAtStart = true;
    [Serialize] internal float _movementRadius = 1f;
    [Serialize] internal JoystickTypes _joystickType = JoystickTypes.Default;
    [Serialize] internal float _followSmoothTime = 0.1f;
    [Serialize] internal float _fixedExtraRadius;
    [Serialize] internal DeadZoneTypes _deadZoneType = DeadZoneTypes.None;
    [Serialize] internal float _deadZoneRadius = 0.1f;
    [Serialize] internal Transform? _initialPositionTransform;

    private bool _isActivated;
    private bool _reactivateOnEnable;
    private bool _firstFrameDone;
    private Vector3 _followVelocity;
    private Vector2 _startPosition;
    private Vector2 _currentPosition;
    private Vector2 _deltaFingerPosition;
    private bool _isFingerOnScreen;
    private Vector2 _input;
    private Vector2 _inputDelta;
    private Vector2 _inputNormalized;
    private Vector2 _inputRaw;
    private float _inputMagnitude;
    private bool _inputIsMinValid;
    private bool _isInitiated;

    private readonly TouchManager.TouchMoveAction _onDown;
    private readonly TouchManager.TouchMoveAction _onHeld;
    private readonly TouchManager.TouchMoveAction _onUp;
    private readonly TouchManager.TouchMoveAction _onTapRelay;

    static VirtualJoystick() => StaticReset.Register(static () =>
    {
        _dpi = fallbackDpi;
        _pxPerCm = fallbackDpi / inchToCm;
    });

    public VirtualJoystick()
    {
        _onDown = HandleDown;
        _onHeld = HandleHeld;
        _onUp = HandleUp;
        _onTapRelay = RelayTap;
    }

    /// <summary>Raised each frame the input is valid, after it is computed.</summary>
    public event Action<JoystickInput>? OnInput;

    /// <summary>Raised on the touch manager's tap, with the finger's position.</summary>
    public event Action<JoystickTap>? OnTap;

    /// <summary>Pixels per centimetre of the last activated joystick (shared by every joystick and skin).</summary>
    public static float PxPerCm => _pxPerCm;

    /// <summary>Dots per inch read by the last activation (160 when the screen reported none).</summary>
    public static float Dpi => _dpi;

    public Skin? Skin => _virtualJoystickSkin;
    public bool ActiveAtStart => _activeAtStart;
    public bool IsActivated => _isActivated;

    /// <summary>Radius of the stick's circle, in centimetres.</summary>
    public float MovementRadius => _movementRadius;

    public JoystickTypes JoystickType => _joystickType;
    public DeadZoneTypes DeadZoneType => _deadZoneType;

    /// <summary>The dead zone, in input units (a fraction of the radius).</summary>
    public float DeadZoneRadius => _deadZoneRadius;

    /// <summary>The base point, screen pixels.</summary>
    public Vector2 StartPosition => _startPosition;

    /// <summary>The stick point, screen pixels.</summary>
    public Vector2 CurrentPosition => _currentPosition;

    /// <summary>The finger's move in its last held frame, pixels.</summary>
    public Vector2 DeltaFingerPosition => _deltaFingerPosition;

    /// <summary>A finger drives the joystick.</summary>
    public bool IsFingerOnScreen => _isFingerOnScreen;

    /// <summary>The output: the stick's offset from the base in units of the radius, length at most 1.</summary>
    public Vector2 Input => _input;

    /// <summary><see cref="DeltaFingerPosition"/> in input units.</summary>
    public Vector2 InputDelta => _inputDelta;

    /// <summary>The unit direction of the input, or (0, 0).</summary>
    public Vector2 InputNormalized => _inputNormalized;

    /// <summary>The input before it was clamped to length 1.</summary>
    public Vector2 InputRaw => _inputRaw;

    /// <summary>The length of the raw input, clamped to 1.</summary>
    public float InputMagnitude => _inputMagnitude;

    /// <summary>The dead-zone test passed.</summary>
    public bool InputIsMinValid => _inputIsMinValid;

    /// <summary>Whether the resting point has been read since the last activation.</summary>
    public bool IsInitiated => _isInitiated;

    /// <summary>Where the joystick rests: the skin's resting rectangle, or its own transform.</summary>
    public Transform? InitialPositionTransform => _initialPositionTransform;

    /// <summary>Editor predicate: the follow smoothing applies.</summary>
    public bool ShowIfFollowSmoothTime => _joystickType == JoystickTypes.Follow;

    /// <summary>Editor predicate: the fixed joystick's extra radius applies.</summary>
    public bool ShowIfFixedExtraRadius => _joystickType == JoystickTypes.Fixed;

    /// <summary>Editor predicate: the dead-zone radius applies.</summary>
    public bool ShowIfDeadZoneRadius => _deadZoneType != DeadZoneTypes.None;

    /// <summary>
    /// Starts listening to touches (nothing when active already, unless <paramref name="force"/>): reads the screen's
    /// dpi into <see cref="PxPerCm"/>, activates the skin, subscribes to the touch manager, and reads the resting point
    /// the next frame.
    /// </summary>
    public void Activate(bool force)
    {
        if (_isActivated && !force) return;
        Unsubscribe();
        _isActivated = true;
        _isInitiated = false;
        var dpi = Screen.Dpi;
        _dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : fallbackDpi;
        _pxPerCm = _dpi / inchToCm;
        _virtualJoystickSkin?.OnActivate();
        var manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTap += _onTapRelay;
        manager.OnTouchDown += _onDown;
        manager.OnTouchHeld += _onHeld;
        manager.OnTouchUp += _onUp;
    }

    /// <summary>Stops listening (nothing when inactive, unless <paramref name="force"/>): no finger, base and stick back at the resting point, skin hidden.</summary>
    public void Deactivate(bool force)
    {
        if (!_isActivated && !force) return;
        _isActivated = false;
        _isFingerOnScreen = false;
        if (_isInitiated && Exists(_initialPositionTransform?.Owner))
        {
            _startPosition = _currentPosition = Flat(_initialPositionTransform!.Position);
        }
        ClearOutput();
        _virtualJoystickSkin?.OnDeactivate();
        Unsubscribe();
    }

    /// <summary>Sets the output to zero until the next computed frame (the joystick bridge does so when the diver lands).</summary>
    public void ResetInput() => _input = Vector2.Zero;

    public void SetJoystickType(JoystickTypes type) => _joystickType = type;

    public void SetDeadZoneType(DeadZoneTypes type) => _deadZoneType = type;

    protected override void OnCreate()
    {
        _virtualJoystickSkin ??= GetComponentInChildren<Skin>(true);
        _virtualJoystickSkin?.Initialize(this);
    }

    protected override void OnEnable()
    {
        if (!_reactivateOnEnable) return;
        _reactivateOnEnable = false;
        Activate(true);
    }

    protected override void OnDisable()
    {
        if (!_isActivated) return;
        _reactivateOnEnable = true;
        Deactivate(false);
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnFrame()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            // The resting point is read the frame after activation, once the skin's rectangles have been laid out.
            if (_activeAtStart)
            {
                Activate(true);
                return;
            }
        }
        if (!_isActivated) return;
        if (!_isInitiated) ReadRestingPoint();

        if (_isFingerOnScreen) Compute(Time.DeltaTime);
        else ClearOutput();
        _virtualJoystickSkin?.OnUpdate();
    }

    private void ReadRestingPoint()
    {
        _isInitiated = true;
        var resting = _virtualJoystickSkin?.InitialPosition();
        _initialPositionTransform = resting is not null ? resting.Transform : Transform;
        _startPosition = _currentPosition = Flat(_initialPositionTransform.Position);
    }

    private void Compute(float dt)
    {
        var r = PixelsPerUnit;
        var offset = _currentPosition - _startPosition;
        // A finger exactly on the base means no push: the stick is drawn centred, so the character stands still too.
        _input = offset.LengthSquared() >= SAME_POINT ? offset / r : Vector2.Zero;
        _inputRaw = _input;
        _inputDelta = _deltaFingerPosition / r;
        _inputMagnitude = _input.Length();
        _inputNormalized = _inputMagnitude > 0f ? _input / _inputMagnitude : Vector2.Zero;

        if (_inputMagnitude > 1f)
        {
            _input = _inputNormalized;
            _inputMagnitude = 1f;
            var onRim = _currentPosition - _inputNormalized * r;
            if (_joystickType == JoystickTypes.Follow)
            {
                var pulled = Vectors.SmoothDamp(new Vector3(_startPosition, 0f), new Vector3(onRim, 0f), ref _followVelocity, _followSmoothTime, dt);
                _startPosition = new Vector2(pulled.X, pulled.Y);
            }
            else
            {
                _currentPosition = _startPosition + _inputNormalized * r;
            }
        }
        else
        {
            _followVelocity = Vector3.Zero;
        }

        switch (_deadZoneType)
        {
            case DeadZoneTypes.Every:
                _inputIsMinValid = _inputMagnitude > _deadZoneRadius;
                break;
            case DeadZoneTypes.First:
                if (_inputMagnitude > _deadZoneRadius) _inputIsMinValid = true;
                break;
            default:
                if (_inputMagnitude > 0f) _inputIsMinValid = true;
                break;
        }
        if (_inputIsMinValid) OnInput?.Invoke(new JoystickInput(_input, _inputNormalized, _inputMagnitude));
    }

    /// <summary>Pixels per input unit: the radius in pixels (at least a pixel, so a zero or bad radius never divides by zero).</summary>
    private float PixelsPerUnit
    {
        get
        {
            var r = _pxPerCm * _movementRadius;
            return float.IsFinite(r) && r >= 1f ? r : 1f;
        }
    }

    private void ClearOutput()
    {
        _input = _inputRaw = _inputDelta = _inputNormalized = Vector2.Zero;
        _inputMagnitude = 0f;
        _inputIsMinValid = false;
    }

    private void HandleDown(FingerTouch finger)
    {
        if (_joystickType == JoystickTypes.Fixed)
        {
            var resting = _initialPositionTransform is { } t ? Flat(t.Position) : _startPosition;
            if (Vector2.Distance(finger.current, resting) / _pxPerCm > _movementRadius + _fixedExtraRadius) return;
            _isFingerOnScreen = true;
        }
        else
        {
            _isFingerOnScreen = true;
            _startPosition = finger.current;
        }
        _currentPosition = finger.current;
        _deltaFingerPosition = Vector2.Zero;
        _virtualJoystickSkin?.OnDown();
    }

    private void HandleHeld(FingerTouch finger)
    {
        if (!_isFingerOnScreen) return;
        _currentPosition = finger.current;
        _deltaFingerPosition = finger.delta;
    }

    private void HandleUp(FingerTouch finger)
    {
        _isFingerOnScreen = false;
        if (_joystickType == JoystickTypes.Reset && _initialPositionTransform is { } t)
        {
            _startPosition = _currentPosition = Flat(t.Position);
        }
        else
        {
            _currentPosition = _startPosition;
        }
        _virtualJoystickSkin?.OnUp();
    }

    private void RelayTap(FingerTouch finger) => OnTap?.Invoke(new JoystickTap(finger.current));

    private void Unsubscribe()
    {
        // Reading the manager would make one; a joystick that never subscribed has nothing to remove.
        if (!TouchInputHandler.HasTouchManager) return;
        var manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTap -= _onTapRelay;
        manager.OnTouchDown -= _onDown;
        manager.OnTouchHeld -= _onHeld;
        manager.OnTouchUp -= _onUp;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
