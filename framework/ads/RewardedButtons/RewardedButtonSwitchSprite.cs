using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.QuibbManager.Advertisements.RewardedButtons;

/// <summary>
/// A rewarded button that switches its picture: the available sprite on a button that can be clicked, or the
/// unavailable sprite on a button that cannot, optionally turning in <see cref="rotateStep"/> jumps per turn while it
/// waits. It can also show a fill image that runs down from full to empty, started when enabled with
/// <see cref="autoProgression"/> or by <see cref="StartProgression"/>. A second unavailable notice while the picture
/// already turns keeps the running turn, so the turn never stutters.
/// </summary>
public sealed class RewardedButtonSwitchSprite : RewardedButton
{
    public enum RotationDirections
    {
        Right = 0,
        Left = 1,
    }

    public Button? button;
    public Image? image;
    public Sprite? spriteVideoAvailable;
    public Sprite? spriteVideoNotAvailable;
    public bool rotateVideoNotAvailable;
    public Tween? rotateTweener;

    /// <summary>Seconds per full turn.</summary>
    public float rotateSpeed = 1f;

    /// <summary>Positions per turn; 0 or less turns smoothly.</summary>
    public int rotateStep = 8;

    public RotationDirections rotationDirection = RotationDirections.Right;
    public Image? imageProgression;
    public bool autoProgression;
    public float autoProgressionDuration = 3f;
    public Tween? progressionTween;
    public bool showProgression;

    // The last progression's tween, aimed again by the next one so a refill every few seconds makes nothing new.
    private Tween? _keptProgression;

    /// <summary>Shows the fill image.</summary>
    public void ShowProgression()
    {
        showProgression = true;
        if (Exists(imageProgression)) imageProgression.Enabled = true;
    }

    /// <summary>Shows the fill image full and runs it down to empty, linearly, over <paramref name="duration"/> seconds of game time.</summary>
    public void StartProgression(float duration)
    {
        ShowProgression();
        progressionTween?.Kill();
        progressionTween = null;
        if (!Exists(imageProgression)) return;
        imageProgression.FillAmount = 1f;
        progressionTween = _keptProgression = Tweening.Fill(imageProgression, 0f, duration, _keptProgression).SetEase(Ease.Linear);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!showProgression && Exists(imageProgression)) imageProgression.Enabled = false;
        if (autoProgression) StartProgression(autoProgressionDuration);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        showProgression = false;
        progressionTween?.Kill();
        progressionTween = null;
    }

    protected override void OnRewardedVideoAvailable()
    {
        if (Exists(image)) image.Sprite = spriteVideoAvailable;
        if (Exists(button)) button.Interactable = true;
        rotateTweener?.Kill();
        rotateTweener = null;
        if (Exists(image)) image.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    protected override void OnRewardedVideoNotAvailable()
    {
        if (Exists(image)) image.Sprite = spriteVideoNotAvailable;
        if (Exists(button)) button.Interactable = false;
        if (!rotateVideoNotAvailable || !Exists(image) || rotateTweener is { IsActive: true }) return;
        if (!float.IsFinite(rotateSpeed) || rotateSpeed <= 0f) return;
        var turn = rotationDirection == RotationDirections.Right ? 360f : -360f;
        var turning = image.Transform;
        rotateTweener = Tweening.Value(0f, turn, rotateSpeed, angle => turning.LocalRotation = Rotations.Euler(0f, 0f, Stepped(angle)))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetTarget(turning);
    }

    /// <summary>The angle floored to a multiple of the step angle, kept within one turn.</summary>
    private float Stepped(float angle)
    {
        var stepped = rotateStep > 0 ? MathF.Floor(angle / (360f / rotateStep)) * (360f / rotateStep) : angle;
        return stepped % 360f;
    }
}
