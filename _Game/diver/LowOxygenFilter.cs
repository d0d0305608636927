using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The full-screen tint of the depth limit: while the diver is below it the tint pulses up to half opacity and back,
/// once a second each way, for as long as it stays there (with a medium haptic as it starts); coming back above fades
/// it out in 0.25 s and switches its canvas off. The end of a drowning switches it off at once.
/// </summary>
public sealed class LowOxygenFilter : Behaviour
{
    /// <summary>Opacity the pulse reaches.</summary>
    public const float PULSE_ALPHA = 0.5f;

    public const float PULSE_SECONDS = 1f;
    public const float HIDE_SECONDS = 0.25f;

    [Serialize] internal Image? _filterImage;

    private Canvas? _canvas;
    private Tween? _colorTween;
    private Color _filterStartColor;
    private bool _listening;

    /// <summary>The tint's canvas is on.</summary>
    public bool IsShown => Exists(_canvas) && _canvas.Enabled;

    protected override void OnStart()
    {
        if (Exists(_filterImage)) _filterStartColor = _filterImage.Color;
        _canvas = GetComponent<Canvas>();
        Listen(true);
    }

    protected override void OnEnable()
    {
        if (_canvas is not null) Listen(true);
    }

    protected override void OnDisable()
    {
        Listen(false);
        Kill();
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            PlayerHealth.BelowLimitEvent += Show;
            PlayerHealth.AboveLimitEvent += Hide;
            PlayerHealth.DrownEnded += Disable;
        }
        else
        {
            PlayerHealth.BelowLimitEvent -= Show;
            PlayerHealth.AboveLimitEvent -= Hide;
            PlayerHealth.DrownEnded -= Disable;
        }
    }

    public void Show()
    {
        if (Exists(_canvas)) _canvas.Enabled = true;
        Kill();
        if (!Exists(_filterImage)) return;
        _filterImage.Color = _filterStartColor;
        Haptics.PlayHaptic(HapticPreset.MediumImpact);
        _colorTween = Tweening.Fade(_filterImage, PULSE_ALPHA, PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo);
    }

    public void Hide()
    {
        Kill();
        if (!Exists(_filterImage))
        {
            Disable();
            return;
        }
        _colorTween = Tweening.Fade(_filterImage, 0f, HIDE_SECONDS).SetEase(Ease.Linear).OnComplete(Disable);
    }

    public void Disable()
    {
        Kill();
        if (Exists(_canvas)) _canvas.Enabled = false;
    }

    private void Kill()
    {
        if (_colorTween is { IsActive: true }) _colorTween.Kill();
        _colorTween = null;
    }
}
