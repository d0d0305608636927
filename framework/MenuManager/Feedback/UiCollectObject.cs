using System.Collections;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Feedback;

/// <summary>
/// One icon of a collect flight. Its flight, in real time on the animation service, eases from where it stands to
/// the target's current world position (read every frame, so a moving target is reached wherever it is), bulging
/// sideways and vertically by amounts drawn once per icon; it ends exactly on the target, calls
/// <see cref="MoveEnd"/>, then the end action with itself. An icon comes back from its pool for flight after flight,
/// so it keeps its flight's steps and routine handle and runs them again rather than making new ones.
/// </summary>
public sealed class UiCollectObject : Behaviour
{
    /// <summary>The caller's per-icon action, set at launch.</summary>
    public Action? MoveEnd;

    private Image? _image;
    private Flight? _flight;
    private Routine? _flightRoutine;

    /// <summary>The image on the object, else the first one below it.</summary>
    public Image? Image => Exists(_image) ? _image : _image = GetComponent<Image>() ?? GetComponentInChildren<Image>(true);

    /// <summary>Starts the flight towards <paramref name="to"/>; <paramref name="sizeDelta"/> is the overlay's size, whose shorter side scales the bulges.</summary>
    public Routine? MoveTo(Transform to, UiCollectData data, Action<UiCollectObject>? onEnd, Vector2 sizeDelta)
    {
        var flight = (_flight ??= new Flight(this)).Aim(to, data, onEnd, sizeDelta);
        return AnimationService.Instance.RunKeptRoutine(ref _flightRoutine, flight);
    }

    /// <summary>Shows <paramref name="sprite"/>; an icon without an image says so and keeps its look.</summary>
    public void SetOverrideSprite(Sprite sprite)
    {
        if (Image is { } image)
        {
            image.Sprite = sprite;
            return;
        }
        Log.Error("Unable to find an Image component on UiCollectObject named " + Owner.Name + "!");
    }

    /// <summary>One flight's steps, run again from their start for the icon's next flight.</summary>
    private sealed class Flight(UiCollectObject icon) : IEnumerator
    {
        private Transform? _to;
        private UiCollectData? _data;
        private Action<UiCollectObject>? _onEnd;
        private Vector2 _sizeDelta;
        private bool _started;
        private float _shiftX;
        private float _shiftY;
        private Vector3 _start;
        private float _t0;

        public object? Current => null;

        public Flight Aim(Transform to, UiCollectData data, Action<UiCollectObject>? onEnd, Vector2 sizeDelta)
        {
            _to = to;
            _data = data;
            _onEnd = onEnd;
            _sizeDelta = sizeDelta;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_to is not { } to || _data is not { } data) return false;
            var transform = icon.Transform;
            if (!_started)
            {
                _started = true;
                var s = MathF.Min(_sizeDelta.X, _sizeDelta.Y);
                _shiftX = s * data.RollHorizontalShift;
                _shiftY = s * data.RollVerticalShift;
                _start = transform.Position;
                _t0 = Time.UnscaledElapsed;
            }
            var duration = data.Duration;
            if (Time.UnscaledElapsed < _t0 + duration)
            {
                var u = (Time.UnscaledElapsed - _t0) / duration;
                transform.Position = _start + (to.Position - _start) * data.MoveCurve.Evaluate(u);
                transform.LocalPosition += new Vector3(_shiftX * data.HorizontalShiftCurve.Evaluate(u), _shiftY * data.VerticalShiftCurve.Evaluate(u), 0f);
                return true;
            }
            transform.Position = to.Position;
            var onEnd = _onEnd;
            // Let go of the flight's targets before the callbacks, which may send this icon off again.
            _to = null;
            _data = null;
            _onEnd = null;
            icon.MoveEnd?.Invoke();
            onEnd?.Invoke(icon);
            return false;
        }

        public void Reset() => _started = false;
    }
}
