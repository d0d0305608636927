using Engine;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Plays one <see cref="AnimationSettings"/> on its own rectangle through <see cref="AnimationService"/>, when enabled
/// or on request. Its end event is raised when a pass ends, once for a looping asset. A missing asset is skipped.
/// </summary>
public sealed class AnimationPlayer : AnimationPlayerBase
{
    [Serialize] internal AnimationSettings? _animationToPlay;
    [Serialize] internal bool _overrideDelay;
    [Serialize] internal float _delay;

    public AnimationSettings? AnimationToPlay { get => _animationToPlay; set => _animationToPlay = value; }

    /// <summary>Play with <see cref="Delay"/> in place of the asset's delay (a delay of 0 or less still means the asset's).</summary>
    public bool OverrideDelay { get => _overrideDelay; set => _overrideDelay = value; }

    public float Delay { get => _delay; set => _delay = value; }

    public override void Play()
    {
        if (!Exists(_animationToPlay)) return;
        if (_overrideDelay) AnimationService.Play(Rect, _animationToPlay, _delay, RaiseEnd);
        else AnimationService.Play(Rect, _animationToPlay, RaiseEnd);
    }

    public void Play(AnimationSettings newAnimation)
    {
        _animationToPlay = newAnimation;
        Play();
    }
}
