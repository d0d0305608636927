using Engine;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Plays one <see cref="AnimationSettings"/> on its own rectangle through <see cref="AnimationService"/>: when
/// enabled with <see cref="PlayOnEnable"/> (and stopped at its end pose when disabled), or on request. Its end event
/// is raised when a pass ends, once for a looping asset. A missing asset is skipped quietly.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    [Serialize] internal AnimationSettings? _animationToPlay;
    [Serialize] internal bool _overrideDelay;
    [Serialize] internal float _delay;

    /// <summary>Raised when a pass ends; template listeners and those added through <see cref="OnEndCallBack"/>.</summary>
    [Serialize] internal UiEvent _endCallBack = new();

    [Serialize] internal bool _playOnEnable = true;

    private RectTransform? _rt;

    public AnimationSettings? AnimationToPlay { get => _animationToPlay; set => _animationToPlay = value; }

    /// <summary>Play with <see cref="Delay"/> in place of the asset's delay (a delay of 0 or less still means the asset's).</summary>
    public bool OverrideDelay { get => _overrideDelay; set => _overrideDelay = value; }

    public float Delay { get => _delay; set => _delay = value; }

    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>Adds to or removes from the end event; remove with the same action object.</summary>
    public event Action OnEndCallBack
    {
        add => _endCallBack.AddListener(value);
        remove => _endCallBack.RemoveListener(value);
    }

    public void Play()
    {
        if (!Exists(_animationToPlay)) return;
        _rt ??= Owner.GetOrAddComponent<RectTransform>();
        if (_overrideDelay) AnimationService.Play(_rt, _animationToPlay, _delay, _endCallBack.Invoke);
        else AnimationService.Play(_rt, _animationToPlay, _endCallBack.Invoke);
    }

    public void Play(AnimationSettings newAnimation)
    {
        _animationToPlay = newAnimation;
        Play();
    }

    /// <summary>Snaps the rectangle's animation to its end pose; no end event.</summary>
    public void Stop() => AnimationService.Stop(_rt);

    protected override void OnEnable()
    {
        if (_playOnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (_playOnEnable) Stop();
    }
}
