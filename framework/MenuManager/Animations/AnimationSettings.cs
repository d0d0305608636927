using Engine;
using Engine.Content;
using Engine.Maths;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// An authored UI animation: the length of one pass, the wait before each pass, a curve that remaps a pass's linear
/// progress to the ratio handed to the modules, what happens at the end of a pass, and the ordered modules that write
/// the target's properties. Playing it never changes it, so any number of rectangles may share it.
/// </summary>
public sealed class AnimationSettings : SettingsAsset
{
    public enum AnimationPlayBackType
    {
        PlayOnce = 0,
        Loop = 1,
        PingPong = 2,
    }

    public enum AnimationDirection
    {
        In = 0,
        Out = 1,
    }

    /// <summary>Seconds of one pass; kept at 0.001 or more.</summary>
    [Serialize] internal float _duration = 1f;

    /// <summary>Seconds waited before each pass when the caller gives no delay of its own.</summary>
    [Serialize] internal float _delay;

    [Serialize] internal Curve _curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    [Serialize] internal AnimationPlayBackType _playBackType = AnimationPlayBackType.PlayOnce;

    /// <summary>False: the pose of ratio curve(0) is applied before the delay; true: the target keeps its pose during the delay.</summary>
    [Serialize] internal bool _delayBeforeFirstIteration;

    [Serialize] internal List<AnimationModule?>? _modules = new();

    public float Duration => MathF.Max(0.001f, _duration);

    public float Delay => MathF.Max(0f, _delay);

    public AnimationPlayBackType PlayBackType => _playBackType;

    public bool DelayBeforeFirstIteration => _delayBeforeFirstIteration;

    public IReadOnlyList<AnimationModule?> Modules => (IReadOnlyList<AnimationModule?>?)_modules ?? Array.Empty<AnimationModule?>();

    /// <summary><see cref="AnimationService.Play(RectTransform, AnimationSettings, float, Action)"/> with this asset.</summary>
    public AnimationInstance? Play(RectTransform rt, float overrideDelay, Action? onEnd = null) => AnimationService.Play(rt, this, overrideDelay, onEnd);

    /// <summary><see cref="AnimationService.Play(RectTransform, AnimationSettings, Action)"/> with this asset.</summary>
    public AnimationInstance? Play(RectTransform rt, Action? onEnd = null) => AnimationService.Play(rt, this, onEnd);

    /// <summary>An instance for <paramref name="rt"/> with its snapshot, each module having stored what it needs, in list order.</summary>
    public AnimationInstance InstanceFromSettings(Behaviour caster, RectTransform rt)
    {
        var instance = new AnimationInstance(caster, rt, this);
        foreach (var module in Modules)
        {
            if (Exists(module)) module.AddToInstance(instance);
        }
        return instance;
    }

    /// <summary>Every module writes its property for <paramref name="ratio"/>, in list order.</summary>
    public void UpdateCallback(AnimationInstance instance, float ratio)
    {
        // Runs every frame of every animation: indexed, so no enumerator is boxed.
        var modules = Modules;
        for (var i = 0; i < modules.Count; i++)
        {
            var module = modules[i];
            if (Exists(module)) module.UpdateCallback(instance, ratio);
        }
    }

    public void RestoreToInitialState(AnimationInstance instance)
    {
        foreach (var module in Modules)
        {
            if (Exists(module)) module.RestoreToInitialState(instance);
        }
    }

    public float ValueFromCurve(float ratio) => _curve.Evaluate(ratio);

    public void AddModule(AnimationModule module) => (_modules ??= new List<AnimationModule?>()).Add(module);
}
