using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing and dragging along the
/// slider's rectangle, left to right. <see cref="FillRect"/> (anchored from the left) is stretched to the value
/// and <see cref="HandleRect"/> placed at it. Setting <see cref="Value"/> clamps it (and rounds it with
/// <see cref="WholeNumbers"/>) and raises <see cref="OnValueChanged"/> when it changes;
/// <see cref="SetValueWithoutNotify"/> does not raise it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    [Serialize] private float _min;
    [Serialize] private float _max = 1f;
    [Serialize] private float _value;
    [Serialize] private bool _whole;

    public UiEvent<float> OnValueChanged = new();

    [field: Serialize] public RectTransform? FillRect { get; set; }

    [field: Serialize] public RectTransform? HandleRect { get; set; }

    public float MinValue { get => _min; set { _min = Finite(value, _min); SetValueWithoutNotify(_value); } }

    public float MaxValue { get => _max; set { _max = Finite(value, _max); SetValueWithoutNotify(_value); } }

    public bool WholeNumbers { get => _whole; set { _whole = value; SetValueWithoutNotify(_value); } }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="MinValue"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Maths.Maths.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * Maths.Maths.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value)
    {
        value = Finite(value, _value);
        value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_whole) value = MathF.Round(value, MidpointRounding.ToEven);
        _value = value;
        UpdateVisuals();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
        SetFromPointer(pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    public void OnDrag(PointerEvent pointer)
    {
        if (IsPressed && IsInteractable()) SetFromPointer(pointer.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || !System.Numerics.Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) return;
        var local = Vector3.Transform(new Vector3(screen, 0f), inverse);
        NormalizedValue = (local.X - rect.XMin) / rect.Width;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (EngineObject.Exists(FillRect))
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (EngineObject.Exists(HandleRect))
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
