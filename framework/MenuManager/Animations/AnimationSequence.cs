using Engine;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Assets played one after another on one rectangle, each started when the one before ends; it owns nothing but its
/// arrays. A step that is not played once (a loop or a ping-pong) never ends as a step, so neither its callback nor
/// the steps after it ever come. A stopped step
/// calls no callback, so <see cref="Stop"/> halts the sequence. Built from an empty array it starts nothing and is
/// over at once.
/// </summary>
public sealed class AnimationSequence
{
    private readonly RectTransform _rt;
    private AnimationSettings[]? _animationsToPlay;
    private readonly Action?[]? _endCallBacks;
    private int _currentIndex;

    public AnimationSequence(RectTransform rt, AnimationSettings[] animationsToPlay) : this(rt, animationsToPlay, (Action?[]?)null)
    {
    }

    /// <summary>Step i ends by calling <paramref name="endCallBacks"/>[i] when the array holds it, then the next step.</summary>
    public AnimationSequence(RectTransform rt, AnimationSettings[] animationsToPlay, Action?[]? endCallBacks)
    {
        _rt = rt;
        _animationsToPlay = animationsToPlay;
        _endCallBacks = endCallBacks;
        Play();
    }

    /// <summary>One callback, run when the last step ends.</summary>
    public AnimationSequence(RectTransform rt, AnimationSettings[] animationsToPlay, Action? endSequenceCallBack)
        : this(rt, animationsToPlay, LastOnly(animationsToPlay.Length, endSequenceCallBack))
    {
    }

    /// <summary>The sequence has run out of steps.</summary>
    public bool IsOver => _animationsToPlay is null;

    /// <summary>Index of the next step.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Starts the next step; nothing once the sequence is over.</summary>
    public void Play()
    {
        var steps = _animationsToPlay;
        if (steps is null) return;
        if (_currentIndex >= steps.Length)
        {
            _animationsToPlay = null;
            return;
        }
        var index = _currentIndex;
        var stepEnd = _endCallBacks is not null && index < _endCallBacks.Length ? _endCallBacks[index] : null;
        _currentIndex++;
        var step = steps[index];
        // A looping step reports the end of its first pass; as a step it never ends, so nothing follows it.
        if (EngineObject.Exists(step) && step.PlayBackType != AnimationSettings.AnimationPlayBackType.PlayOnce)
        {
            AnimationService.Play(_rt, step);
            return;
        }
        AnimationService.Play(_rt, step, () =>
        {
            stepEnd?.Invoke();
            Play();
        });
    }

    public void Stop() => AnimationService.Stop(_rt);

    private static Action?[] LastOnly(int length, Action? callback)
    {
        var array = new Action?[length];
        if (length > 0) array[^1] = callback;
        return array;
    }
}
