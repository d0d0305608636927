using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Host of the UI animations, on real time, with at most one running animation per rectangle: a new play snaps the
/// old one to its forward end pose (raising its <see cref="AnimationInstance.Stopped"/>, never its end callback) and
/// replaces it, and its snapshot is taken from that pose. A once-played animation leaves the registry at its end,
/// before its end callback runs; looping ones stay until stopped or replaced. The registry outlives the service's
/// object. The service also hosts the overlay's and the tutorial hand's routines, canvas-group fades and delayed
/// actions; the fades and delayed actions run on game time and stand still while the time scale is 0.
/// <para>
/// Its object, "[Animation Service]", is made on first use: under the menu manager when one exists (living as long as
/// it), else at the root of the current scene (dying with it; the next use makes a new one).
/// </para>
/// </summary>
public sealed class AnimationService : Behaviour
{
    /// <summary>A canvas group and its running fade.</summary>
    public sealed class CanvasGroupInfo
    {
        internal CanvasGroupInfo(CanvasGroup group) => CanvasGroup = group;

        public CanvasGroup CanvasGroup { get; }

        public Routine? Coroutine { get; internal set; }
    }

    public const string INSTANCE_NAME = "[Animation Service]";
    public const string NULL_RECT_WARNING = "Trying to animate a null RectTransform...";
    public const string NULL_SETTING_WARNING = "Trying to play a null AnimationSetting...";
    public const string NULL_SEQUENCE_WARNING = "Trying to play a null AnimationSetting sequence...";
    public const float VISIBLE = 1f;
    public const float INVISIBLE = 0f;

    private static readonly Dictionary<RectTransform, AnimationInstance> _animationInstances = new(ReferenceEqualityComparer.Instance);
    // The last instance made per rectangle, held no longer than the rectangle, for a replay of the same asset.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<RectTransform, AnimationInstance> _lastInstances = new();
    private static AnimationService? _instance;

    private readonly Dictionary<CanvasGroup, CanvasGroupInfo> _playingCanvasGroups = new(ReferenceEqualityComparer.Instance);

    static AnimationService() => StaticReset.Register(static () =>
    {
        _animationInstances.Clear();
        _lastInstances.Clear();
        _instance = null;
    });

    /// <summary>The service, made on first use or after its object was destroyed.</summary>
    public static AnimationService Instance
    {
        get
        {
            if (Exists(_instance)) return _instance;
            var obj = new SceneObject(INSTANCE_NAME);
            if (MenuManager.Instance is { } manager)
            {
                obj.Transform.SetParent(manager.Transform, false);
                obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
            _instance = obj.AddComponent<AnimationService>();
            return _instance;
        }
    }

    /// <summary>The canvas groups whose fade is running.</summary>
    public int FadingGroupCount => _playingCanvasGroups.Count;

    public static AnimationInstance? Play(RectTransform? rt, AnimationSettings? animationToPlay, Action? endCallBack = null) =>
        Play(rt, animationToPlay, 0f, endCallBack);

    /// <summary>
    /// Plays <paramref name="animationToPlay"/> on <paramref name="rt"/> after <paramref name="delay"/> seconds (0 or
    /// less: the asset's own delay), replacing the rectangle's running animation. Null, with a warning, when either is missing.
    /// </summary>
    public static AnimationInstance? Play(RectTransform? rt, AnimationSettings? animationToPlay, float delay, Action? endCallBack = null)
    {
        if (!Exists(rt))
        {
            Log.Warning(NULL_RECT_WARNING);
            return null;
        }
        if (!Exists(animationToPlay))
        {
            Log.Warning(NULL_SETTING_WARNING);
            return null;
        }
        if (_animationInstances.Remove(rt, out var old)) old.Stop(false);
        var instance = KeptInstance(rt, animationToPlay) ?? NewInstance(rt, animationToPlay);
        _animationInstances[rt] = instance;
        var chain = animationToPlay.PlayBackType != AnimationSettings.AnimationPlayBackType.PlayOnce ? endCallBack
            : endCallBack is null ? instance.Unregistering!
            : Then(instance.Unregistering!, endCallBack);
        instance.Play(delay, chain);
        return instance;
    }

    public static AnimationSequence? Play(RectTransform? rt, AnimationSettings[]? animationsToPlay) =>
        CheckSequence(rt, animationsToPlay) ? new AnimationSequence(rt!, animationsToPlay!) : null;

    /// <summary>A sequence with one callback, run when its last step ends.</summary>
    public static AnimationSequence? Play(RectTransform? rt, AnimationSettings[]? animationsToPlay, Action? endCallBack) =>
        CheckSequence(rt, animationsToPlay) ? new AnimationSequence(rt!, animationsToPlay!, endCallBack) : null;

    /// <summary>A sequence with one callback per step (entries may be null).</summary>
    public static AnimationSequence? Play(RectTransform? rt, AnimationSettings[]? animationsToPlay, Action?[]? endCallBacks) =>
        CheckSequence(rt, animationsToPlay) ? new AnimationSequence(rt!, animationsToPlay!, endCallBacks) : null;

    /// <summary>Stops the rectangle's animation at its end pose without its end callback; nothing when it has none.</summary>
    public static void Stop(RectTransform? rt)
    {
        if (rt is null || !_animationInstances.Remove(rt, out var instance)) return;
        instance.Stop(false);
    }

    /// <summary>Stops <paramref name="instance"/> when it is the rectangle's running animation; an instance already replaced or ended is left alone.</summary>
    public static void Stop(AnimationInstance? instance)
    {
        if (instance is null || !_animationInstances.TryGetValue(instance.Rt, out var current) || current != instance) return;
        Stop(instance.Rt);
    }

    public static void StopAllAnimations()
    {
        foreach (var rt in _animationInstances.Keys.ToArray()) Stop(rt);
    }

    public static bool IsAnimated(RectTransform? rt) => rt is not null && _animationInstances.ContainsKey(rt);

    /// <summary>The registered instances playing this very asset, in registry order.</summary>
    public static AnimationInstance[] InstancesPlayingSetting(AnimationSettings setting)
    {
        var list = new List<AnimationInstance>();
        foreach (var instance in _animationInstances.Values)
        {
            if (instance.Settings == setting) list.Add(instance);
        }
        return list.ToArray();
    }

    /// <summary>Starts any routine on the service; its first step runs inside this call.</summary>
    public static Routine? Play(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void Stop(Routine? routine)
    {
        if (routine is null || !Exists(_instance)) return;
        _instance.StopRoutine(routine);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time; a null action ends at once.</summary>
    public static Routine? ActionIn(Action? action, float delay) => Play(Delayed(action, delay));

    /// <summary>Fades the group from 0 to 1 over <paramref name="duration"/> seconds of game time, from 0 whatever its alpha.</summary>
    public void FadeIn(CanvasGroup group, float duration, Action? onEnd = null) => FadeGroup(group, INVISIBLE, VISIBLE, duration, onEnd);

    /// <summary>Fades the group from 1 to 0 over <paramref name="duration"/> seconds of game time, from 1 whatever its alpha.</summary>
    public void FadeOut(CanvasGroup group, float duration, Action? onEnd = null) => FadeGroup(group, VISIBLE, INVISIBLE, duration, onEnd);

    private static bool CheckSequence(RectTransform? rt, AnimationSettings[]? animations)
    {
        if (!Exists(rt))
        {
            Log.Warning(NULL_RECT_WARNING);
            return false;
        }
        if (animations is null)
        {
            Log.Warning(NULL_SEQUENCE_WARNING);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The last instance made for <paramref name="rt"/> when it can play <paramref name="settings"/> again as a new one
    /// would: same asset and host, not playing, nothing stored but the pose, and that pose still the rectangle's. A
    /// button bumped at every press then makes nothing new.
    /// </summary>
    private static AnimationInstance? KeptInstance(RectTransform rt, AnimationSettings settings) =>
        _lastInstances.TryGetValue(rt, out var kept) && kept.Settings == settings && kept.Caster == Instance && !kept.IsPlaying && kept.InitialState.IsPoseOf(rt)
            ? kept
            : null;

    // Apart from Play, so that only a play with a callback of its own pays for the pair.
    private static Action Then(Action first, Action then) => () =>
    {
        first();
        then();
    };

    private static AnimationInstance NewInstance(RectTransform rt, AnimationSettings settings)
    {
        var instance = settings.InstanceFromSettings(Instance, rt);
        instance.Unregistering = () => Unregister(rt, instance);
        instance.Stopped += instance.Unregistering;
        _lastInstances.AddOrUpdate(rt, instance);
        return instance;
    }

    /// <summary>Forgets the rectangle's entry only while it still holds <paramref name="instance"/>, so a replaced animation never unregisters its successor.</summary>
    private static void Unregister(RectTransform rt, AnimationInstance? instance)
    {
        if (instance is not null && _animationInstances.TryGetValue(rt, out var current) && current == instance) _animationInstances.Remove(rt);
    }

    private static IEnumerator Delayed(Action? action, float delay)
    {
        if (action is null) yield break;
        yield return new WaitSeconds(delay);
        action();
    }

    private void FadeGroup(CanvasGroup group, float from, float to, float duration, Action? onEnd)
    {
        if (!_playingCanvasGroups.TryGetValue(group, out var info))
        {
            info = new CanvasGroupInfo(group);
            _playingCanvasGroups[group] = info;
        }
        StopRoutine(info.Coroutine);
        info.Coroutine = null;
        var running = StartRoutine(Fading(info, from, to, duration, onEnd));
        if (running is not null && _playingCanvasGroups.TryGetValue(group, out var still) && still == info) info.Coroutine = running;
    }

    private IEnumerator Fading(CanvasGroupInfo info, float from, float to, float duration, Action? onEnd)
    {
        var group = info.CanvasGroup;
        group.Alpha = from;
        var start = Time.Elapsed;
        while (Time.Elapsed - start < duration)
        {
            if (!Exists(group)) break;
            group.Alpha = from + (to - from) * Engine.Maths.Maths.Clamp01((Time.Elapsed - start) / duration);
            yield return null;
        }
        if (Exists(group)) group.Alpha = to;
        // A finished fade leaves the registry, so faded groups do not pile up.
        if (_playingCanvasGroups.TryGetValue(group, out var current) && current == info) _playingCanvasGroups.Remove(group);
        info.Coroutine = null;
        onEnd?.Invoke();
    }
}
