using Engine;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Plays an array of assets one after another on its own rectangle: when enabled with <see cref="PlayOnEnable"/>
/// (stopped when disabled) or on request. Its end event is raised when the last step ends, never when a step before
/// it loops.
/// </summary>
public sealed class AnimationSequencePlayer : Behaviour
{
    [Serialize] internal AnimationSettings[]? _animationsToPlay;
    [Serialize] internal UiEvent _endCallBack = new();
    [Serialize] internal bool _playOnEnable = true;

    private RectTransform? _rt;

    public AnimationSettings[]? AnimationsToPlay { get => _animationsToPlay; set => _animationsToPlay = value; }

    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    public event Action OnEndCallBack
    {
        add => _endCallBack.AddListener(value);
        remove => _endCallBack.RemoveListener(value);
    }

    public void Play()
    {
        if (_animationsToPlay is null) return;
        _rt ??= Owner.GetOrAddComponent<RectTransform>();
        AnimationService.Play(_rt, _animationsToPlay, _endCallBack.Invoke);
    }

    public void Play(AnimationSettings[] newAnimations)
    {
        _animationsToPlay = newAnimations;
        Play();
    }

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
