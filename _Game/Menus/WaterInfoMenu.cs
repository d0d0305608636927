using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using PondrelTools.CharacterController;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// The underwater readout while the diver swims: the depth in metres beside a strip of ticks at the left edge that
/// scrolls with the diver's climb and fall, and an oxygen ring drawn beside the diver. The ring empties with the air;
/// at half a bottle or less it turns from sea green to coral, vibrates and, every 2.5 s of game time while the screen
/// stays up, bumps and vibrates again. It shrinks while the diver aims the harpoon. The diver's health shows and hides
/// it and tells it which point of the diver the ring follows.
/// </summary>
public sealed class WaterInfoMenu : SceneMenu<WaterInfoMenu>
{
    public const float AIM_SCALE = 0.75f;
    public const float AIM_SECONDS = 0.25f;
    public const float BUMP_WAIT = 2.5f;
    public const float BUMP_SCALE = 1.5f;
    public const float BUMP_SECONDS = 0.1f;
    public const int BUMP_LOOPS = 4;

    /// <summary>The strip material's texture property that scrolls.</summary>
    public const string MAIN_TEXTURE = Material.MAIN_TEXTURE;

    [Serialize] internal Label? _depthText;
    [Serialize] internal Image? _meterImage;

    /// <summary>Texture offset per unit of the diver's per-frame vertical speed, each frame.</summary>
    [Serialize] internal float _depthMeterSpeed = 0.5f;

    /// <summary>The strip's material, taken at each showing: its main texture's offset is what scrolls.</summary>
    internal Material? _meterMaterial;

    [Serialize] internal Transform? _oxygenTargetTransform;
    [Serialize] internal Image? _fillImage;
    [Serialize] internal RectTransform? _oxygenRect;
    [Serialize] internal Vector3 _oxygenOffset = new(1.1f, 0.9f, 0f);
    [Serialize] internal Color _dangerColor = UiKit.CORAL;
    [Serialize] internal Color _startColor = UiKit.SEA_GREEN;

    /// <summary>Oxygen share at or below which the danger look starts.</summary>
    [Serialize] internal float _threshold = 0.5f;

    [Serialize] internal Camera? _cam;

    private Vector2 _currentMeterOffset;
    private int _shownDepth = int.MinValue;
    private bool _belowThreshold;
    private Vector3 _worldTargetPosition;
    private Routine? _updateMeterRoutine;
    private Routine? _dangerBump;
    private Routine? _keptBumps;
    private DangerBumps? _bumps;
    private readonly WaitSeconds _bumpWait = new(BUMP_WAIT);
    private Tween? _bumpTween;
    private Tween? _aimTween;
    private HarpoonAttackState? _aimState;

    /// <summary>True once the oxygen has fallen to the threshold in this showing.</summary>
    public bool IsInDanger => _belowThreshold;

    /// <summary>The depth label's text for a depth in metres: rounded to the nearest metre (halves to even), then "米".</summary>
    public static string DepthText(float depth) => DepthText(RoundDepth(depth));

    private static string DepthText(int metres) => metres.ToString(CultureInfo.InvariantCulture) + "米";

    private static int RoundDepth(float depth) => float.IsFinite(depth) ? (int)Math.Round(depth, MidpointRounding.ToEven) : 0;

    /// <summary>Stores the point of the diver that the oxygen ring follows.</summary>
    public void SetTargetTransform(Transform? target) => _oxygenTargetTransform = target;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        StopFollowingAim();
        _aimState = PlayerCharacterController.Instance?.GetState<HarpoonAttackState>();
        if (_aimState is not null)
        {
            _aimState.Entered += OnAimStarted;
            _aimState.Exited += OnAimEnded;
        }
        if (!Exists(_cam)) _cam = Camera.Main;
        _meterMaterial = Exists(_meterImage) ? _meterImage.Material : null;
        _belowThreshold = false;
        if (Exists(_fillImage))
        {
            _fillImage.FillAmount = 1f;
            _fillImage.Color = _startColor;
        }
        if (Exists(_oxygenRect)) _oxygenRect.Transform.LocalScale = Vector3.One;
        ShowDepth(0f);
        PlayerHealth.HealthInfoUpdated -= OnHealthInfoUpdated;
        PlayerHealth.HealthInfoUpdated += OnHealthInfoUpdated;
        StopMeter();
        _updateMeterRoutine = StartRoutine(UpdateMeter());
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        SetMeterOffset(Vector2.Zero);
        StopDangerBump();
        StopFollowingAim();
        PlayerHealth.HealthInfoUpdated -= OnHealthInfoUpdated;
        StopMeter();
    }

    protected override void OnHideEnd()
    {
        base.OnHideEnd();
        SetMeterOffset(Vector2.Zero);
    }

    /// <summary>A report of the diver's vitals: the ring's fill and place, the danger look at the threshold, the depth.</summary>
    internal void OnHealthInfoUpdated(PlayerHealthInfo info)
    {
        if (Exists(_fillImage)) _fillImage.FillAmount = info.OxygenRatio;
        if (info.OxygenRatio <= _threshold && !_belowThreshold)
        {
            _belowThreshold = true;
            if (Exists(_fillImage)) _fillImage.Color = _dangerColor;
            Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
            StopDangerBump();
            _dangerBump = RunKeptRoutine(ref _keptBumps, (_bumps ??= new DangerBumps(this)).Rewind());
        }
        PlaceGauge();
        ShowDepth(info.Depth);
    }

    // A report comes every frame: only a new whole metre writes the text.
    private void ShowDepth(float depth)
    {
        var metres = RoundDepth(depth);
        if (metres == _shownDepth || !Exists(_depthText)) return;
        _shownDepth = metres;
        // Formatted on the stack into the label's own buffer: a dive changes the reading often.
        Span<char> text = stackalloc char[16];
        metres.TryFormat(text, out var n, provider: CultureInfo.InvariantCulture);
        text[n++] = '米';
        _depthText.SetText(text[..n]);
    }

    private void PlaceGauge()
    {
        if (!Exists(_oxygenTargetTransform) || !Exists(_oxygenRect)) return;
        if (!Exists(_cam)) _cam = Camera.Main;
        if (_cam is null) return;
        _worldTargetPosition = _oxygenTargetTransform.Position + _oxygenOffset;
        var screen = _cam.WorldToScreenPoint(_worldTargetPosition);
        // Under a screen canvas, world positions are the screen's pixels.
        _oxygenRect.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
    }

    private void StopFollowingAim()
    {
        if (_aimState is not null)
        {
            _aimState.Entered -= OnAimStarted;
            _aimState.Exited -= OnAimEnded;
        }
        _aimState = null;
    }

    private void OnAimStarted() => ScaleGauge(AIM_SCALE);

    private void OnAimEnded() => ScaleGauge(1f);

    private void ScaleGauge(float scale)
    {
        _aimTween?.Kill();
        if (Exists(_oxygenRect)) _aimTween = Tweening.Scale(_oxygenRect.Transform, scale, AIM_SECONDS);
    }

    /// <summary>Scrolls the strip's ticks by the diver's vertical speed every frame.</summary>
    private IEnumerator UpdateMeter()
    {
        while (true)
        {
            if (PlayerCharacterController.Instance is { } diver && _meterMaterial is not null)
            {
                _currentMeterOffset = _meterMaterial.GetTextureOffset(MAIN_TEXTURE);
                SetMeterOffset(_currentMeterOffset + new Vector2(0f, diver.MovementInfo.Velocity.Y * _depthMeterSpeed));
            }
            yield return null;
        }
    }

    private bool Bumping => _belowThreshold && IsShownOrAlmost;

    private void Bump()
    {
        Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
        if (!Exists(_oxygenRect)) return;
        var t = _oxygenRect.Transform;
        // The same bump every few seconds of a low-air dive: its tween is aimed again rather than made anew.
        _bumpTween = Tweening.Scale(t, t.LocalScale * BUMP_SCALE, BUMP_SECONDS, _bumpTween).SetLoops(BUMP_LOOPS, LoopType.Yoyo);
    }

    /// <summary>
    /// The danger bumps of a low-air dive as a routine body run again from its start at the next dive: a wait, then a
    /// bump, for as long as the air stays low and the screen is up.
    /// </summary>
    private sealed class DangerBumps(WaterInfoMenu menu) : IEnumerator
    {
        private bool _waited;

        public object? Current { get; private set; }

        public DangerBumps Rewind()
        {
            _waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_waited)
            {
                _waited = false;
                if (menu.Bumping) menu.Bump();
            }
            if (!menu.Bumping)
            {
                menu._dangerBump = null;
                return false;
            }
            _waited = true;
            Current = menu._bumpWait;
            return true;
        }

        public void Reset() => Rewind();
    }

    private void SetMeterOffset(Vector2 offset)
    {
        // The ticks repeat every texture height: keep the offset small so it never loses precision on a long dive.
        _meterMaterial?.SetTextureOffset(MAIN_TEXTURE, new Vector2(offset.X % 1f, offset.Y % 1f));
    }

    private void StopMeter()
    {
        if (_updateMeterRoutine is not null) StopRoutine(_updateMeterRoutine);
        _updateMeterRoutine = null;
    }

    private void StopDangerBump()
    {
        if (_dangerBump is not null) StopRoutine(_dangerBump);
        _dangerBump = null;
    }

    /// <summary>
    /// The screen's template: the depth strip at the left edge with the depth beside it, and the oxygen ring, placed
    /// each report beside the diver. Nothing on it takes a touch.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<WaterInfoMenu>(MenuTemplates.Settings(), sortOrder: 8);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;

        var size = HudLayout.DEPTH_STRIP_SIZE;
        var strip = UiKit.Rect("Depth Strip", screen.Content, new Vector2(HudLayout.MARGIN, -HudLayout.DEPTH_STRIP_DROP), size, new Vector2(0f, 0.5f));
        UiKit.Panel(strip, UiKit.DEEP.WithAlpha(0.55f)).RaycastTarget = false;
        var ticks = UiKit.Fill("Ticks", strip, 4f).Owner.AddComponent<Image>();
        ticks.Sprite = UiSprites.Get(ScreenPictures.DEPTH_TICKS);
        ticks.RaycastTarget = false;
        menu._meterImage = ticks;
        var marker = UiKit.Rect("Marker", strip, Vector2.Zero, new Vector2(size.X + 12f, 6f));
        UiKit.Panel(marker, UiKit.GOLD).RaycastTarget = false;
        var depth = UiKit.Rect("Depth", strip, new Vector2(size.X + 10f, 0f), new Vector2(140f, 54f), new Vector2(1f, 0.5f));
        depth.Pivot = new Vector2(0f, 0.5f);
        depth.AnchoredPosition = new Vector2(10f, 0f);
        UiKit.Panel(depth, UiKit.DEEP.WithAlpha(0.7f)).RaycastTarget = false;
        menu._depthText = UiKit.Text(UiKit.Fill("Text", depth, 4f), DepthText(0f), 32f, UiKit.INK);

        var gauge = UiKit.Rect("Oxygen Gauge", screen.Content, Vector2.Zero, new Vector2(70f, 70f));
        var back = UiKit.Picture(gauge, UiSprites.Get(ScreenPictures.RING), UiKit.DEEP.WithAlpha(0.6f));
        back.PreserveAspect = false;
        var fill = UiKit.Picture(UiKit.Fill("Fill", gauge), UiSprites.Get(ScreenPictures.RING), UiKit.SEA_GREEN);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        menu._fillImage = fill;
        var bubble = UiKit.Rect("Bubble", gauge, Vector2.Zero, new Vector2(22f, 22f));
        UiKit.Picture(bubble, UiSprites.Get(UiSprites.KNOB), UiKit.INK.WithAlpha(0.9f));
        menu._oxygenRect = gauge;
        return screen.Root;
    }
}
