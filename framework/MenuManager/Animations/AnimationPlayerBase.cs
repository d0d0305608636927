using Engine;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// What the player and the sequence player share: their own rectangle (looked up on the first play), an end event
/// (template listeners and those added through <see cref="OnEndCallBack"/>), and playing when enabled with
/// <see cref="PlayOnEnable"/>, stopping at the end pose when disabled.
/// </summary>
public abstract class AnimationPlayerBase : Behaviour
{
    [Serialize] internal UiEvent _endCallBack = new();
    [Serialize] internal bool _playOnEnable = true;

    private RectTransform? _rt;

    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>Adds to or removes from the end event; remove with the same action object.</summary>
    public event Action OnEndCallBack
    {
        add => _endCallBack.AddListener(value);
        remove => _endCallBack.RemoveListener(value);
    }

    /// <summary>The component's own rectangle, looked up on first use.</summary>
    protected RectTransform Rect => _rt ??= Owner.GetOrAddComponent<RectTransform>();

    public abstract void Play();

    /// <summary>Snaps the rectangle's animation to its end pose; no end event.</summary>
    public void Stop() => AnimationService.Stop(_rt);

    /// <summary>Raises the end event.</summary>
    protected void RaiseEnd() => _endCallBack.Invoke();

    protected override void OnEnable()
    {
        if (_playOnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (_playOnEnable) Stop();
    }
}
