using Engine;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Plays a list of (rectangle, asset, delay) entries at once through <see cref="AnimationService"/>, so an entry on a
/// rectangle that another entry animates replaces it. With <see cref="PlayOnEnable"/> it plays when enabled; it does
/// not stop when disabled.
/// </summary>
public sealed class AnimationDispatcher : Behaviour
{
    /// <summary>One entry; its end callback can only be given from code.</summary>
    [Serializable]
    public struct DispatchMember
    {
        [NonSerialized] public Action? EndCallBack;

        [Serialize] internal RectTransform? _target;
        [Serialize] internal AnimationSettings? _setting;
        [Serialize] internal bool _overrideDelay;
        [Serialize] internal float _delay;

        public DispatchMember(RectTransform? target, AnimationSettings? setting, bool overrideDelay, float delay, Action? endCallBack = null)
        {
            _target = target;
            _setting = setting;
            _overrideDelay = overrideDelay;
            _delay = MathF.Max(0f, delay);
            EndCallBack = endCallBack;
        }

        public readonly RectTransform? Target => _target;
        public readonly AnimationSettings? Setting => _setting;
        public readonly bool OverrideDelay => _overrideDelay;
        public readonly float Delay => _delay;

        /// <summary>Plays the entry; nothing unless both the target and the asset exist.</summary>
        public readonly void Play()
        {
            if (!Exists(_target) || !Exists(_setting)) return;
            if (_overrideDelay) AnimationService.Play(_target, _setting, _delay, EndCallBack);
            else AnimationService.Play(_target, _setting, EndCallBack);
        }

        public readonly void Stop() => AnimationService.Stop(_target);
    }

    [Serialize] internal DispatchMember[]? _dispatch;
    [Serialize] internal bool _playOnEnable = true;

    public DispatchMember[]? Dispatch { get => _dispatch; set => _dispatch = value; }

    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    public void Play()
    {
        if (_dispatch is null) return;
        foreach (var member in _dispatch) member.Play();
    }

    public void Stop()
    {
        if (_dispatch is null) return;
        foreach (var member in _dispatch) member.Stop();
    }

    protected override void OnEnable()
    {
        if (_playOnEnable) Play();
    }
}
