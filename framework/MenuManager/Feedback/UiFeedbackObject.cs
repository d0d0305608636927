using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Text;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Feedback;

/// <summary>
/// A floating text or image of the overlay. A play places it (anchors at the overlay's lower-left corner), then drifts
/// it by the data's velocity over its life, along the data's curve when that has more than two keys, and fades its
/// canvas group over the last <see cref="UiFeedbackData.FadeOutDuration"/> seconds, in real time on the animation
/// service. At the end it sits at its drift's end, the caller's end action runs, then <see cref="OnEnd"/>. The first
/// step runs inside the play, so a life of 0 ends before the play returns. A followed transform is re-read every
/// frame; when it is destroyed the object ends there. The object comes back from its pool for life after life, so
/// it keeps its life's steps and routine handle and runs them again.
/// </summary>
public sealed class UiFeedbackObject : Behaviour
{
    private RectTransform? _rect;
    private CanvasGroup? _group;
    private Image? _image;
    private Label? _label;
    private Life? _life;
    private Routine? _lifeRoutine;

    /// <summary>Called with the object at the end of its life, after the caller's end action.</summary>
    public Action<UiFeedbackObject>? OnEnd;

    public RectTransform RectTransform => Exists(_rect) ? _rect : _rect = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas group on the object itself, if any.</summary>
    public CanvasGroup? CanvasGroup => Exists(_group) ? _group : _group = GetComponent<CanvasGroup>();

    /// <summary>The image on the object, else the first one below it.</summary>
    public Image? Image => Exists(_image) ? _image : _image = GetComponent<Image>() ?? GetComponentInChildren<Image>(true);

    /// <summary>The label on the object, else the first one below it.</summary>
    public Label? Label => Exists(_label) ? _label : _label = GetComponent<Label>() ?? GetComponentInChildren<Label>(true);

    /// <summary>Starts the fixed-start life from <paramref name="position"/> (overlay units from its lower-left corner).</summary>
    public UiFeedbackObject Play(Vector2 position, UiFeedbackData data, Action? onEnd)
    {
        Live((_life ??= new Life(this)).Aim(position, null, data, null, default, onEnd));
        return this;
    }

    public Image? Play(Vector2 position, UiFeedbackData data, Action? onEnd, Sprite? overrideSprite)
    {
        ApplySprite(overrideSprite);
        Play(position, data, onEnd);
        return Image;
    }

    public Label? Play(Vector2 position, UiFeedbackData data, Action? onEnd, string message, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null)
    {
        ApplyText(message, overrideFont, overrideSpriteAsset);
        Play(position, data, onEnd);
        return Label;
    }

    public Label? Play(Vector2 position, UiFeedbackData data, Action? onEnd, int value, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null) =>
        Play(position, data, onEnd, value.ToString(System.Globalization.CultureInfo.InvariantCulture), overrideFont, overrideSpriteAsset);

    /// <summary>Starts a life that rides on <paramref name="follow"/>'s viewport point through <paramref name="fromCamera"/>, scaled by the overlay size <paramref name="rect"/>.</summary>
    public UiFeedbackObject PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd)
    {
        Live((_life ??= new Life(this)).Aim(default, follow, data, fromCamera, rect, onEnd));
        return this;
    }

    public Image? PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd, Sprite? overrideSprite)
    {
        ApplySprite(overrideSprite);
        PlayWithFollow(follow, data, fromCamera, rect, onEnd);
        return Image;
    }

    public Label? PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd, string message, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null)
    {
        ApplyText(message, overrideFont, overrideSpriteAsset);
        PlayWithFollow(follow, data, fromCamera, rect, onEnd);
        return Label;
    }

    public Label? PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd, int value, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null) =>
        PlayWithFollow(follow, data, fromCamera, rect, onEnd, value.ToString(System.Globalization.CultureInfo.InvariantCulture), overrideFont, overrideSpriteAsset);

    /// <summary>Overrides stay on the pooled object for later plays that give none.</summary>
    private void ApplySprite(Sprite? sprite)
    {
        if (sprite is not null && Image is { } image) image.Sprite = sprite;
    }

    private void ApplyText(string message, Font? font, SpriteSheet? sheet)
    {
        var label = Label;
        if (label is null) return;
        if (font is not null) label.Font = font;
        if (sheet is not null) label.SpriteSheet = sheet;
        label.Text = message;
    }

    private void Live(Life life) => AnimationService.Instance.RunKeptRoutine(ref _lifeRoutine, life);

    /// <summary>One life's steps, from a fixed point or riding on a followed transform, run again for the next life.</summary>
    private sealed class Life(UiFeedbackObject obj) : IEnumerator
    {
        private Vector2 _origin;
        private Transform? _follow;
        private UiFeedbackData? _data;
        private Camera? _camera;
        private Vector2 _rect;
        private Action? _onEnd;
        private bool _started;
        private Vector2 _to;
        private float _fadeStart;
        private float _elapsed;

        public object? Current => null;

        public Life Aim(Vector2 origin, Transform? follow, UiFeedbackData data, Camera? camera, Vector2 rect, Action? onEnd)
        {
            _origin = origin;
            _follow = follow;
            _data = data;
            _camera = camera;
            _rect = rect;
            _onEnd = onEnd;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_data is not { } data) return false;
            if (!_started)
            {
                _started = true;
                if (_follow is not null) _origin = Base(_follow, _camera, _rect);
                _to = _origin + data.Velocity * data.Duration;
                obj.Begin(_origin);
                _fadeStart = FadeStart(data);
                _elapsed = 0f;
            }
            else _elapsed += Time.UnscaledDeltaTime;
            if (_elapsed < data.Duration && Exists(obj.Owner) && (_follow is null || Exists(_follow.Owner)))
            {
                if (_follow is not null)
                {
                    _origin = Base(_follow, _camera, _rect);
                    _to = _origin + data.Velocity * data.Duration;
                }
                obj.Step(_origin, _to, _elapsed, _fadeStart, data);
                return true;
            }
            var onEnd = _onEnd;
            // Let go before the callbacks, which may send the object off on its next life.
            _data = null;
            _follow = null;
            _camera = null;
            _onEnd = null;
            obj.Finish(_to, data, onEnd);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private static Vector2 Base(Transform follow, Camera? camera, Vector2 rect)
    {
        if (camera is null) return Vector2.Zero;
        var v = camera.WorldToViewportPoint(follow.Position);
        return new Vector2(v.X * rect.X, v.Y * rect.Y);
    }

    private void Begin(Vector2 from)
    {
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = from;
        if (CanvasGroup is { } group) group.Alpha = 1f;
    }

    private static float FadeStart(UiFeedbackData data) => data.HasFadeOut ? MathF.Max(0f, data.Duration - data.FadeOutDuration) : float.PositiveInfinity;

    private void Step(Vector2 from, Vector2 to, float elapsed, float fadeStart, UiFeedbackData data)
    {
        var u = elapsed / data.Duration;
        var t = data.HasMoveCurve ? data.MoveCurve.Evaluate(u) : Engine.Maths.Maths.Clamp01(u);
        RectTransform.AnchoredPosition = from + (to - from) * t;
        if (data.HasFadeOut && elapsed >= fadeStart && CanvasGroup is { } group) group.Alpha = 1f - (elapsed - fadeStart) / data.FadeOutDuration;
    }

    private void Finish(Vector2 to, UiFeedbackData data, Action? onEnd)
    {
        if (Exists(Owner))
        {
            if (data.HasFadeOut && CanvasGroup is { } group) group.Alpha = 0f;
            RectTransform.AnchoredPosition = to;
        }
        onEnd?.Invoke();
        OnEnd?.Invoke(this);
    }
}
