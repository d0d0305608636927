using System.Numerics;
using Engine;
using Engine.UI;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// Keeps a screen's content inside the display's safe area and above the bottom banner: its rectangle, stretched over
/// its parent with the pivot at its lower-left corner, is refitted to the safe area less the banner's height (taken
/// off the bottom, the top edge kept) in the parent's units. A refit is asked for when the component is enabled, when
/// its rectangle changes size, and for every enabled instance when the banner height is reported; it happens in the
/// late pass of that frame, once however many times it was asked, and raises <see cref="OnSafeAreaChanged"/>.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private static readonly List<SafeArea> _safeAreas = new();
    private static float _adsHeight;

    [Serialize] internal bool _usingAdsHeight = true;

    private bool _destroyed;
    private bool _updateRectThisFrame;
    private bool _refitting;
    private RectTransform? _rectTransform;
    private RectTransform? _rectTransformParent;

    static SafeArea() => StaticReset.Register(static () =>
    {
        _safeAreas.Clear();
        _adsHeight = 0f;
        OnSafeAreaChanged = null;
    });

    /// <summary>Raised after an instance has refitted, once per refitting instance.</summary>
    public static event Action? OnSafeAreaChanged;

    /// <summary>The banner height last reported, in screen pixels.</summary>
    public static float AdsHeight => _adsHeight;

    /// <summary>The enabled instances.</summary>
    public static IReadOnlyList<SafeArea> SafeAreas => _safeAreas;

    /// <summary>Whether a refit waits for this frame's late pass.</summary>
    public bool IsRefitPending => _updateRectThisFrame;

    /// <summary>Stores the banner height in screen pixels (0 when it hides) and marks every enabled instance for a refit.</summary>
    public static void AdsHeightChanged(float adsHeight)
    {
        _adsHeight = float.IsFinite(adsHeight) ? adsHeight : 0f;
        foreach (var area in _safeAreas) area._updateRectThisFrame = true;
    }

    /// <summary>The safe area less the banner, scaled into a parent of <paramref name="parentWidth"/> × <paramref name="parentHeight"/>.</summary>
    public Rect GetScreenSafeAreaRelative(float parentWidth, float parentHeight)
    {
        var safe = Engine.Screen.SafeArea;
        float x = safe.X, y = safe.Y, width = safe.Width, height = safe.Height;
        if (_usingAdsHeight)
        {
            height -= _adsHeight;
            y += _adsHeight;
        }
        float sw = Engine.Screen.Width, sh = Engine.Screen.Height;
        if (sw <= 0f || sh <= 0f) return new Rect(0f, 0f, parentWidth, parentHeight);
        return new Rect(parentWidth * x / sw, parentHeight * y / sh, parentWidth * width / sw, parentHeight * height / sh);
    }

    /// <summary>Refits now: lower-left offset to the area's corner, size delta to its size less the parent's.</summary>
    public void UpdateRect()
    {
        if (_destroyed) return;
        if (!Exists(_rectTransform) || !Exists(_rectTransformParent))
        {
            _rectTransform = Owner.GetOrAddComponent<RectTransform>();
            _rectTransformParent = _rectTransform.ParentRect;
        }
        if (_rectTransformParent is null) return;
        var parent = _rectTransformParent.Rect.Size;
        var r = GetScreenSafeAreaRelative(parent.X, parent.Y);
        _refitting = true;
        try
        {
            _rectTransform.OffsetMin = new Vector2(r.X, r.Y);
            _rectTransform.SizeDelta = new Vector2(r.Width - parent.X, r.Height - parent.Y);
        }
        finally
        {
            _refitting = false;
        }
    }

    protected override void OnEnable()
    {
        if (!_safeAreas.Contains(this)) _safeAreas.Add(this);
        _updateRectThisFrame = true;
    }

    protected override void OnDisable() => _safeAreas.Remove(this);

    protected override void OnDestroy() => _destroyed = true;

    /// <summary>A size change made by the refit itself asks for no other.</summary>
    protected override void OnRectSizeChanged()
    {
        if (!_refitting) _updateRectThisFrame = true;
    }

    protected override void OnLateFrame()
    {
        if (!_updateRectThisFrame) return;
        _updateRectThisFrame = false;
        UpdateRect();
        OnSafeAreaChanged?.Invoke();
    }
}
