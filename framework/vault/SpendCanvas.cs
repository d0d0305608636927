using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using PondrelTools.Vault;

/// <summary>
/// The world-space price board of a pay zone: what remains to pay with the money icon, a fill bar of what has been
/// paid, and a lock shown while the zone is switched off. The zone's exchange view drives it. A total of zero (an
/// empty price) shows nothing left to pay and a full bar. Its pop and swell are relative to the scale the board was
/// built with (a world board is scaled down to metres), so a swollen board is only a tenth larger.
/// </summary>
public sealed class SpendCanvas : Behaviour
{
    public const float SHOW_DURATION = 0.25f;
    public const float PUNCH_DURATION = 0.15f;
    public const float GROWN_SCALE = 1.1f;
    public const float UNLOCK_DURATION = 0.5f;
    public const float FILL_DURATION = 0.25f;

    /// <summary>What follows the remaining price: the money icon.</summary>
    public const string MONEY_TAG = " <sprite name=Money>";

    [Serialize] internal Image? _fillImage;
    [Serialize] internal Image? _lockImage;
    [Serialize] internal Label? _priceText;
    [Serialize] internal Canvas? _canvas;
    [Serialize] internal bool _hideTotallyIfLocked;

    private Tween? _fillTween;
    // The swell of a visitor's entry and exit, kept to be aimed again at the next one.
    private Tween? _swellTween;
    private System.Numerics.Vector3? _ownRest;
    private System.Numerics.Vector3? _canvasRest;

    public Image? FillImage => _fillImage;
    public Image? LockImage => _lockImage;
    public Label? PriceText => _priceText;

    /// <summary>Whether the board is drawn.</summary>
    public bool IsShown => _canvas is not null && _canvas.Enabled;

    /// <summary>Switches the board on (popping it up from nothing when it was off) or off.</summary>
    public void Show(bool show)
    {
        if (_canvas is null) return;
        if (!_canvas.Enabled && show)
        {
            var rest = _ownRest ??= Rest(Transform);
            Transform.LocalScale = System.Numerics.Vector3.Zero;
            Tweening.Scale(Transform, rest, SHOW_DURATION);
        }
        _canvas.Enabled = show;
    }

    /// <summary>Swells the board while someone stands in the zone.</summary>
    public void Grow() => ScaleCanvasTo(GROWN_SCALE);

    public void Shrink() => ScaleCanvasTo(1f);

    /// <summary>Unlocked: the lock shrinks away and the price shows. Locked: the price hides behind the lock.</summary>
    public void SetActive(bool active)
    {
        if (active)
        {
            if (_lockImage is { } lockImage) Tweening.Scale(lockImage.Transform, 0f, UNLOCK_DURATION).OnComplete(() => lockImage.Enabled = false);
            if (_priceText is not null) _priceText.Enabled = true;
        }
        else
        {
            if (_priceText is not null) _priceText.Enabled = false;
            if (_lockImage is not null)
            {
                Tweening.Kill(_lockImage.Transform);
                _lockImage.Transform.LocalScale = System.Numerics.Vector3.One;
                _lockImage.Enabled = true;
            }
        }
        if (_hideTotallyIfLocked) Show(active);
    }

    /// <summary>Shows the remaining <paramref name="total"/> - <paramref name="current"/> (whole units) and fills the bar to current / total.</summary>
    public void Refresh(float current, float total)
    {
        var remaining = total > 0f ? (int)(total - current) : 0;
        if (_priceText is not null)
        {
            // Through a buffer: the price counts down at every exchange tick without making a string.
            Span<char> text = stackalloc char[Vault.TEXT_CHARS];
            var shown = Math.Max(remaining, 0);
            if (shown.TryFormat(text, out var n, default, CultureInfo.InvariantCulture) && MONEY_TAG.AsSpan().TryCopyTo(text[n..])) _priceText.SetText(text[..(n + MONEY_TAG.Length)]);
            else _priceText.Text = shown.ToString(CultureInfo.InvariantCulture) + MONEY_TAG;
        }
        if (_fillImage is null) return;
        var fill = total > 0f && float.IsFinite(current / total) ? Math.Clamp(current / total, 0f, 1f) : 1f;
        // The board's own fill tween, aimed again at every exchange tick rather than made anew.
        _fillTween = Tweening.Fill(_fillImage, fill, FILL_DURATION, _fillTween);
    }

    private void ScaleCanvasTo(float scale)
    {
        var target = _canvas is not null ? _canvas.Transform : Transform;
        var rest = ReferenceEquals(target, Transform) ? _ownRest ??= Rest(target) : _canvasRest ??= Rest(target);
        // An exit from a zone whose entry never swelled the board (a visitor who walked in without stopping) has nothing to undo.
        if (target.LocalScale == rest * scale && !Tweening.IsTweening(target)) return;
        Tweening.Kill(target);
        _swellTween = Tweening.Scale(target, rest * scale, PUNCH_DURATION, _swellTween);
    }

    /// <summary>The scale a board is built with (one built at nothing counts as 1).</summary>
    private static System.Numerics.Vector3 Rest(Transform target) => target.LocalScale == System.Numerics.Vector3.Zero ? System.Numerics.Vector3.One : target.LocalScale;

    /// <summary>Takes the built scales before any pop or swell changes them.</summary>
    protected override void OnCreate()
    {
        _ownRest ??= Rest(Transform);
        if (_canvas is not null) _canvasRest ??= Rest(_canvas.Transform);
    }
}
