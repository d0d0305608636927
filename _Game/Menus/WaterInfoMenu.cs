using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Menus;

/// <summary>
/// The underwater readout, shown while the diver swims: the depth at the top ("{0}米", rounded to the nearest metre,
/// halves to even) and the oxygen gauge beside the diver, which fills with the air left and turns to the danger colour
/// once the air is at or below <see cref="_threshold"/> of a bottle (until the next showing). It follows the diver's
/// health reports while shown.
/// </summary>
public sealed class WaterInfoMenu : SceneMenu<WaterInfoMenu>
{
    public const string DEPTH_TEXT = "{0}米";

    [Serialize] internal Label? _depthText;
    [Serialize] internal Image? _fillImage;
    [Serialize] internal RectTransform? _oxygenRect;
    [Serialize] internal Vector3 _oxygenOffset = new(0.9f, 0.9f, 0f);
    [Serialize] internal Color _startColor = UiKit.SEA_GREEN;
    [Serialize] internal Color _dangerColor = UiKit.CORAL;
    [Serialize] internal float _threshold = 0.5f;
    [Serialize] internal Camera? _cam;

    private static readonly Dictionary<int, string> _depthTexts = new();

    private Transform? _oxygenTargetTransform;
    private bool _belowThreshold;
    private bool _listening;
    private int _shownDepth;

    /// <summary>The point on the diver the gauge follows; the diver's health hands it over when a dive starts.</summary>
    public void SetTargetTransform(Transform? target) => _oxygenTargetTransform = target;

    /// <summary>The danger look is on.</summary>
    public bool IsBelowThreshold => _belowThreshold;

    /// <summary>The depth line for a reading in metres, rounded to the nearest metre (halves to even).</summary>
    public static string DepthText(float depth) => DepthText(Metres(depth));

    private static int Metres(float depth) => float.IsFinite(depth) ? (int)Math.Clamp(MathF.Round(depth, MidpointRounding.ToEven), -99999f, 99999f) : 0;

    // Each metre's line is made once: the readout changes every few frames of a dive and must not make garbage each time.
    private static string DepthText(int metres)
    {
        if (!_depthTexts.TryGetValue(metres, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, DEPTH_TEXT, metres);
            _depthTexts[metres] = text;
        }
        return text;
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (!Exists(_cam)) _cam = Camera.Main;
        _belowThreshold = false;
        if (Exists(_fillImage))
        {
            _fillImage.FillAmount = 1f;
            _fillImage.Color = _startColor;
        }
        _shownDepth = 0;
        if (Exists(_depthText)) _depthText.Text = DepthText(0);
        Listen(true);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Listen(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Listen(false);
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen) PlayerHealth.HealthInfoUpdated += OnHealthInfo;
        else PlayerHealth.HealthInfoUpdated -= OnHealthInfo;
    }

    private void OnHealthInfo(PlayerHealthInfo info)
    {
        if (Exists(_fillImage))
        {
            _fillImage.FillAmount = info.OxygenRatio;
            if (info.OxygenRatio <= _threshold && !_belowThreshold)
            {
                _belowThreshold = true;
                _fillImage.Color = _dangerColor;
                Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
            }
        }
        if (Exists(_oxygenRect) && Exists(_oxygenTargetTransform) && Exists(_cam))
        {
            var screen = _cam.WorldToScreenPoint(_oxygenTargetTransform.Position + _oxygenOffset);
            if (float.IsFinite(screen.X) && float.IsFinite(screen.Y)) _oxygenRect.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
        var metres = Metres(info.Depth);
        if (metres != _shownDepth && Exists(_depthText))
        {
            _shownDepth = metres;
            _depthText.Text = DepthText(metres);
        }
    }

    /// <summary>The screen's template: the depth panel at the top and the small oxygen bar that rides beside the diver.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<WaterInfoMenu>(MenuTemplates.Settings(), sortOrder: 4);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var panel = UiKit.ShadowedPanel("Depth Panel", screen.Content, new Vector2(0f, -24f), new Vector2(220f, 78f), UiKit.DEEP.WithAlpha(0.8f), UiKit.TOP);
        panel.Owner.GetComponent<Image>()!.RaycastTarget = false;
        screen.Menu._depthText = UiKit.Text(UiKit.Fill("Depth", panel, 6f), DepthText(0f), 44f, UiKit.INK);

        var gauge = UiKit.Rect("Oxygen", screen.Content, Vector2.Zero, new Vector2(26f, 96f), Vector2.Zero);
        gauge.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Panel(gauge, UiKit.DEEP.WithAlpha(0.85f)).RaycastTarget = false;
        var fillRect = UiKit.Fill("Fill", gauge, 4f);
        var fill = fillRect.Owner.AddComponent<Image>();
        fill.SpriteName = UiSprites.PANEL;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 1f;
        fill.Color = UiKit.SEA_GREEN;
        fill.RaycastTarget = false;
        UiKit.Text(UiKit.Rect("O2", gauge, new Vector2(0f, -66f), new Vector2(60f, 30f)), "O<sub>2</sub>", 22f, UiKit.INK);
        screen.Menu._fillImage = fill;
        screen.Menu._oxygenRect = gauge;
        return screen.Root;
    }
}
