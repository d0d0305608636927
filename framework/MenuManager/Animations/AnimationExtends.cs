using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>Short-hand calls from a rectangle into <see cref="AnimationService"/>.</summary>
public static class AnimationExtends
{
    public static AnimationInstance? PlayAnimation(this RectTransform rt, AnimationSettings animationToPlay, Action? endCallBack = null) =>
        AnimationService.Play(rt, animationToPlay, endCallBack);

    public static AnimationInstance? PlayAnimation(this RectTransform rt, AnimationSettings animationToPlay, float delay, Action? endCallBack = null) =>
        AnimationService.Play(rt, animationToPlay, delay, endCallBack);

    public static AnimationSequence? PlayAnimationSequence(this RectTransform rt, AnimationSettings[] animationsToPlay) =>
        AnimationService.Play(rt, animationsToPlay);

    public static AnimationSequence? PlayAnimationSequence(this RectTransform rt, AnimationSettings[] animationsToPlay, Action? endCallBack) =>
        AnimationService.Play(rt, animationsToPlay, endCallBack);

    public static AnimationSequence? PlayAnimationSequence(this RectTransform rt, AnimationSettings[] animationsToPlay, Action?[]? endCallBacks) =>
        AnimationService.Play(rt, animationsToPlay, endCallBacks);

    /// <summary>The same asset on every rectangle, without callbacks; one instance per rectangle (null where it did not start).</summary>
    public static AnimationInstance?[] PlayAnimationDispatch(this RectTransform[] rts, AnimationSettings animationToPlay)
    {
        var result = new AnimationInstance?[rts.Length];
        for (var i = 0; i < rts.Length; i++) result[i] = AnimationService.Play(rts[i], animationToPlay);
        return result;
    }

    /// <summary>Rectangle i plays asset i, without callbacks, for the shorter of the two arrays.</summary>
    public static AnimationInstance?[] PlayAnimationDispatch(this RectTransform[] rts, AnimationSettings[] animationsToPlay)
    {
        var result = new AnimationInstance?[Math.Min(rts.Length, animationsToPlay.Length)];
        for (var i = 0; i < result.Length; i++) result[i] = AnimationService.Play(rts[i], animationsToPlay[i]);
        return result;
    }
}
