/*
 * Tweens one float or colour held by a UI-style target, or a free float handed to a callback.
 * Tweening builds these and adds them to the module. For target tweens, Capture reads the starting
 * value from the target and Apply writes the blend of start and end back. Fade and fill tweens can
 * also be aimed anew through With, after Rearm.
 */
namespace Engine.Tweens;

// Tweens of a single value on a UI-style target or a free value.

internal sealed class FadeTween : Tween
{
    private readonly IHasAlpha _target;
    private float _to;
    private float _from;

    public FadeTween(IHasAlpha target, float to, float duration) : base(duration, target)
    {
        _target = target;
        _to = to;
    }

    /// <summary>Aims a rearmed tween at a new end.</summary>
    public FadeTween With(float to)
    {
        // Only the end changes here; _from keeps the last play's start until Capture reads the
        // target again.
        _to = to;
        return this;
    }

    protected override void Capture() => _from = _target.Alpha;

    /// <summary>
    /// The target's setter has the last word: a CanvasGroup clamps, so fading from 0 to 2 stays at
    /// 1 once the blend passes 1.
    /// </summary>
    protected override void Apply(float eased, int shift) => _target.Alpha = TweenMath.Lerp(_from, _to, eased, shift);
}

internal sealed class ColorTween : Tween
{
    private readonly IHasColor _target;
    private readonly Color _to;
    private Color _from;

    public ColorTween(IHasColor target, Color to, float duration) : base(duration, target)
    {
        _target = target;
        _to = to;
    }

    protected override void Capture() => _from = _target.Color;

    /// <summary>
    /// Blends the four channels separately, alpha included, then assigns once.
    /// </summary>
    protected override void Apply(float eased, int shift) => _target.Color = new Color(
        TweenMath.Lerp(_from.R, _to.R, eased, shift),
        TweenMath.Lerp(_from.G, _to.G, eased, shift),
        TweenMath.Lerp(_from.B, _to.B, eased, shift),
        TweenMath.Lerp(_from.A, _to.A, eased, shift));
}

internal sealed class FillTween : Tween
{
    private readonly IHasFill _target;
    private float _to;
    private float _from;

    public FillTween(IHasFill target, float to, float duration) : base(duration, target)
    {
        _target = target;
        _to = to;
    }

    /// <summary>Aims a rearmed tween at a new end.</summary>
    public FillTween With(float to)
    {
        _to = to;
        return this;
    }

    protected override void Capture() => _from = _target.FillAmount;

    protected override void Apply(float eased, int shift) => _target.FillAmount = TweenMath.Lerp(_from, _to, eased, shift);
}

internal sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _onUpdate;

    /// <summary>
    /// The null target means Tweening.Kill and IsTweening, which match by target, cannot find this
    /// tween.
    /// </summary>
    public ValueTween(float from, float to, float duration, Action<float> onUpdate) : base(duration, null)
    {
        _from = from;
        _to = to;
        _onUpdate = onUpdate;
    }

    /// <summary>
    /// Nothing to read: the start was given to the constructor.
    /// </summary>
    protected override void Capture() { }

    protected override void Apply(float eased, int shift) => _onUpdate(TweenMath.Lerp(_from, _to, eased, shift));
}
