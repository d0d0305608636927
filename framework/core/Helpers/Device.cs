using System.Globalization;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Core.Attributes;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Core.Helpers;

/// <summary>
/// Screen metrics, from before the first scene: the aspect ratio with an event when it changes (checked once per
/// frame, early), and the effective dots per inch. A screen that reports no dpi is taken as 160 dpi, which the log
/// says once per run; a screen with no height (a minimised window) keeps the last ratio.
/// </summary>
[ScriptExecutionOrder(-1100)]
public sealed class Device : SingletonAutoInitialize<Device>
{
    // Lower-case as the device metrics are known across the framework; the joystick takes the last two.
#pragma warning disable IDE1006
    public const float minTabletDiagonal = 6.5f;
    public const float inchToCm = 2.54f;
    public const float fallbackDpi = 160f;
#pragma warning restore IDE1006
    /// <summary>The engine renders at the window's own resolution and has no fixed-dpi scaling, so its factor is 1.</summary>
    public const float FIXED_DPI_FACTOR = 1f;

    public const string FALLBACK_DPI_LOG = "The screen reports no dpi; {0} dpi is used instead.";

    private static float _ratio;
    private static float _bRatio;
    private static bool _fallbackLogged;

    static Device() => StaticReset.Register(static () =>
    {
        _ratio = 0f;
        _bRatio = 0f;
        _fallbackLogged = false;
        OnRatioChanged = null;
    });

    /// <summary>Raised in the first frame that sees a new width ÷ height, after <see cref="Ratio"/> holds it.</summary>
    public static event Action? OnRatioChanged;

    /// <summary>Screen width ÷ height as last seen.</summary>
    public static float Ratio => _ratio;

    /// <summary>
    /// How much smaller than the display the game renders: 1, since every host renders at the window's own pixels. (A
    /// window narrower than its monitor is not a reduced resolution: its pixels are the monitor's, so the dpi holds.)
    /// </summary>
    public static float ResolutionDownScale => 1f;

    /// <summary>The screen's dpi (160 when it reports none) × <see cref="ResolutionDownScale"/>.</summary>
    public static float ResolutionDpi => ReportedDpi() * ResolutionDownScale;

    public static float PxPerCm => ResolutionDpi / inchToCm;

    /// <summary><see cref="ResolutionDpi"/> ÷ the fixed-dpi resolution scaling factor (<see cref="FIXED_DPI_FACTOR"/>).</summary>
    public static float FixedTargetDpi => ResolutionDpi / FIXED_DPI_FACTOR;

    /// <summary>The screen's diagonal in pixels.</summary>
    public static float DeviceDiagonal => MathF.Sqrt((float)Screen.Width * Screen.Width + (float)Screen.Height * Screen.Height);

    /// <summary>The diagonal in inches (pixels ÷ <see cref="ResolutionDpi"/>) is under <see cref="minTabletDiagonal"/>.</summary>
    public static bool IsPhone => DeviceDiagonal / ResolutionDpi < minTabletDiagonal;

    public static bool IsTablet => !IsPhone;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (TryReadRatio(out var ratio)) _ratio = ratio;
    }

    protected override void OnFrame()
    {
        if (!TryReadRatio(out _bRatio) || _bRatio == _ratio) return;
        _ratio = _bRatio;
        OnRatioChanged?.Invoke();
    }

    private static bool TryReadRatio(out float ratio)
    {
        // Width ÷ 0 would make a new NaN each frame, and NaN never equals itself: the event would fire every frame.
        ratio = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 0f;
        return Screen.Height > 0;
    }

    private static float ReportedDpi()
    {
        var dpi = Screen.Dpi;
        if (dpi > 0f) return dpi;
        if (!_fallbackLogged)
        {
            _fallbackLogged = true;
            Log.Info(string.Format(CultureInfo.InvariantCulture, FALLBACK_DPI_LOG, fallbackDpi));
        }
        return fallbackDpi;
    }
}
