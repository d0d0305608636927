using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;

namespace PondrelTools.Vault;

/// <summary>
/// One row of an <see cref="AccountDrawer"/>: the icon and amount of one currency. The drawer writes the text and the
/// picture. On each gain the row counts its own <see cref="Value"/> up to the new total over <see cref="REFRESH_TIME"/>
/// seconds of game time and puts the start point of a collect flight on the screen point the gain came from; it
/// plays no flight itself. <see cref="Bounce"/> plays the row's bounce animation through the UI animation service.
/// </summary>
public sealed class AccountCurrencyDrawer : Behaviour
{
    public const float REFRESH_TIME = 0.5f;

    public Label? Txt;

    public Image? Img;

    /// <summary>The flight a row would play toward <see cref="_collectTarget"/>; authored for screens that want one.</summary>
    [Serialize] internal UiCollectData? _collectData;

    [Serialize] internal RectTransform? _collectStart;
    [Serialize] internal RectTransform? _collectTarget;
    [Serialize] internal RectTransform? _bounceTransform;
    [Serialize] internal AnimationSettings? _bouncerAnimation;

    private Routine? _refresher;
    private Routine? _keptCount;
    private Counting? _counting;
    private float _value;
    private Camera? _camera;

    /// <summary>The currency the row shows.</summary>
    public Currency? TargetCurrency { get; set; }

    /// <summary>The row's counted value: the gains it was told of, reached over <see cref="REFRESH_TIME"/> each.</summary>
    public float Value => _value;

    /// <summary>The cached camera, else the main camera (then cached).</summary>
    public Camera? Camera => Exists(_camera) ? _camera : _camera = Camera.Main;

    public RectTransform? CollectStart => _collectStart;
    public RectTransform? CollectTarget => _collectTarget;
    public UiCollectData? CollectData => _collectData;

    /// <summary>True while the row counts toward a gain.</summary>
    public bool IsRefreshing => _refresher is { IsRunning: true };

    public void SetCurrency(Currency? currency) => TargetCurrency = currency;

    /// <summary>
    /// A gain of <paramref name="amount"/> that came from <paramref name="fromWorldPosition"/>: a positive amount moves
    /// the collect start onto that point's screen position; the count restarts from where it is toward the value plus
    /// the amount. A row that is switched off takes the new value at once, since it cannot run the count.
    /// </summary>
    public void Refresh(float amount, Vector3 fromWorldPosition)
    {
        if (amount > 0f && Exists(_collectStart) && Camera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(fromWorldPosition);
            _collectStart.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
        StopRefresh();
        var target = _value + amount;
        // A drawer counts at every gain: the count runs on a kept body and routine.
        if (Owner.ActiveInHierarchy) _refresher = RunKeptRoutine(ref _keptCount, (_counting ??= new Counting(this)).Aim(target));
        else _value = target;
    }

    /// <summary>Counts <see cref="Value"/> from where it is to <paramref name="value"/> in <see cref="REFRESH_TIME"/> seconds of game time.</summary>
    public IEnumerator Refreshing(float value) => new Counting(this).Aim(value);

    /// <summary>The count toward a value as a routine body that can be aimed again; it reads its start when it first steps.</summary>
    private sealed class Counting(AccountCurrencyDrawer row) : IEnumerator
    {
        private float _to;
        private float _from;
        private float _start;
        private bool _started;

        public object? Current => null;

        public Counting Aim(float value)
        {
            _to = value;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _from = row._value;
                _start = Time.Elapsed;
            }
            if (Time.Elapsed - _start < REFRESH_TIME)
            {
                row._value = _from + (_to - _from) * ((Time.Elapsed - _start) / REFRESH_TIME);
                return true;
            }
            row._value = _to;
            return false;
        }

        public void Reset() => _started = false;
    }

    /// <summary>Plays the bounce animation on the bounce rectangle (the service warns when either is missing).</summary>
    public AnimationInstance? Bounce() => AnimationService.Play(_bounceTransform, _bouncerAnimation);

    public void StopRefresh()
    {
        StopRoutine(_refresher);
        _refresher = null;
    }
}
