using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Menus;

/// <summary>
/// A template screen with a currency counter: the value counts to each new amount in 0.5 s of game time, rounded down,
/// and the counter bounces; icons sent from a world point fly to it and bounce it as each one lands. Hiding the
/// screen removes the icons still in flight and stops the count and the bounce.
/// </summary>
public sealed class MenuCurrencyInfo : SceneMenu<MenuCurrencyInfo>
{
    public const float REFRESH_TIME = 0.5f;

    [Serialize] internal Label? _valueText;
    [Serialize] internal Template? _currencyObjectPrefab;
    [Serialize] internal Transform? _iconTransform;
    [Serialize] internal Transform? _bounceTransform;
    [Serialize] internal float _bounceDuration = 0.25f;
    [Serialize] internal Curve _bounceCurve = new(new Engine.Maths.CurveKey(0f, 1f), new Engine.Maths.CurveKey(0.4f, 1.25f), new Engine.Maths.CurveKey(1f, 1f));

    private Routine? _refresher;
    private Routine? _bouncer;
    private float _value;
    private Camera? _camera;
    private List<CurrencyObject> _allCurrencyObjects = new();

    /// <summary>The value shown.</summary>
    public float Value => _value;

    /// <summary>The icons in flight.</summary>
    public IReadOnlyList<CurrencyObject> CurrencyObjects => _allCurrencyObjects;

    /// <summary>The scene's main camera, looked up again when gone.</summary>
    public Camera? Camera => Exists(_camera) ? _camera : _camera = Camera.Main;

    /// <summary>Stops the count and shows <paramref name="value"/> at once.</summary>
    public void SetInstantly(float value)
    {
        StopRoutine(_refresher);
        _refresher = null;
        _value = value;
        ShowValue();
    }

    /// <summary>Counts to <paramref name="value"/> and bounces; ignored unless the screen is active and enabled.</summary>
    public void Refresh(float value)
    {
        if (!IsActiveAndEnabled) return;
        Count(value);
        Bounce();
    }

    /// <summary>Sends an icon from a world point to the counter and counts to <paramref name="value"/>; the icon bounces the counter when it lands.</summary>
    public void Refresh(float value, Vector3 fromWorldPosition)
    {
        if (!IsActiveAndEnabled) return;
        var from = Camera?.WorldToScreenPoint(fromWorldPosition) ?? Vector3.Zero;
        if (_currencyObjectPrefab is not null && Instantiate(_currencyObjectPrefab, Transform).GetComponent<CurrencyObject>() is { } icon)
        {
            _allCurrencyObjects.Add(icon);
            icon.Move(new Vector3(from.X, from.Y, 0f), _iconTransform?.Position ?? Transform.Position, RemoveCurrencyObject);
        }
        Count(value);
    }

    protected override void OnHideEnd()
    {
        base.OnHideEnd();
        foreach (var icon in _allCurrencyObjects)
        {
            if (Exists(icon)) icon.RemoveNow();
        }
        _allCurrencyObjects = new List<CurrencyObject>();
        StopRoutine(_bouncer);
        StopRoutine(_refresher);
        _bouncer = null;
        _refresher = null;
    }

    private void RemoveCurrencyObject(CurrencyObject icon)
    {
        _allCurrencyObjects.Remove(icon);
        Bounce();
    }

    private void Count(float target)
    {
        StopRoutine(_refresher);
        _refresher = StartRoutine(Counting(target));
    }

    private IEnumerator Counting(float target)
    {
        var start = Time.Elapsed;
        var from = _value;
        while (Time.Elapsed - start < REFRESH_TIME)
        {
            _value = Maths.Lerp(from, target, (Time.Elapsed - start) * 2f);
            ShowValue();
            yield return null;
        }
        _value = target;
        ShowValue();
    }

    private void Bounce()
    {
        StopRoutine(_bouncer);
        _bouncer = Owner.ActiveInHierarchy ? StartRoutine(Bouncing()) : null;
    }

    private IEnumerator Bouncing()
    {
        var start = Time.Elapsed;
        while (Time.Elapsed - start < _bounceDuration)
        {
            if (_bounceTransform is not null) _bounceTransform.LocalScale = Vector3.One * _bounceCurve.Evaluate((Time.Elapsed - start) / _bounceDuration);
            yield return null;
        }
        if (_bounceTransform is not null) _bounceTransform.LocalScale = Vector3.One;
    }

    private void ShowValue()
    {
        if (!Exists(_valueText)) return;
        // A counter ticks up once per landing coin: formatted on the stack into the label's own buffer.
        Span<char> text = stackalloc char[16];
        Maths.FloorToInt(_value).TryFormat(text, out var n, provider: System.Globalization.CultureInfo.InvariantCulture);
        _valueText.SetText(text[..n]);
    }
}
