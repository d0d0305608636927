using Engine;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Plays an array of assets one after another on its own rectangle, when enabled or on request. Its end event is
/// raised when the last step ends, never when a step before it loops.
/// </summary>
public sealed class AnimationSequencePlayer : AnimationPlayerBase
{
    [Serialize] internal AnimationSettings[]? _animationsToPlay;

    public AnimationSettings[]? AnimationsToPlay { get => _animationsToPlay; set => _animationsToPlay = value; }

    public override void Play()
    {
        if (_animationsToPlay is null) return;
        AnimationService.Play(Rect, _animationsToPlay, RaiseEnd);
    }

    public void Play(AnimationSettings[] newAnimations)
    {
        _animationsToPlay = newAnimations;
        Play();
    }
}
