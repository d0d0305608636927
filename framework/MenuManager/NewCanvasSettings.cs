using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;

namespace PondrelTools.Menus;

/// <summary>
/// Canvas and scaler settings given to new menus. The engine's scaler knows the scale modes, the factor, the reference
/// resolution, the screen match mode and the width-or-height match; the remaining fields are kept as authored for
/// tools that read them.
/// </summary>
public sealed class NewCanvasSettings : SettingsAsset
{
    public const string DEFAULT_NAME = "NewCanvasSettings";

    /// <summary>How the scaler matches the screen.</summary>
    public enum ScreenMatchModes
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    /// <summary>Physical units of a constant-physical-size scaler.</summary>
    public enum Units
    {
        Centimeters = 0,
        Millimeters = 1,
        Inches = 2,
        Points = 3,
        Picas = 4,
    }

    public static readonly string DefaultSettingsPath = "Assets/PondrelTools/MenuManager/Templates/Settings/DefaultSettings.asset";

    [Serialize] internal RenderMode _renderMode = RenderMode.ScreenOverlay;
    [Serialize] internal ScaleMode _scaleMode = ScaleMode.ScaleWithScreenSize;
    [Serialize] internal float _scaleFactor = 1f;
    [Serialize] internal Vector2 _referenceResolution = new(946f, 2048f);
    [Serialize] internal ScreenMatchModes _screenMatchMode = ScreenMatchModes.MatchWidthOrHeight;
    [Serialize] internal float _matchWidthOrHeight = 0.75f;
    [Serialize] internal Units _physicalUnit = Units.Points;
    [Serialize] internal float _fallbackScreenDPI = 96f;
    [Serialize] internal float _defaultSpriteDPI = 96f;
    [Serialize] internal float _referencePixelsPerUnit = 100f;

    public NewCanvasSettings() => Name = DEFAULT_NAME;

    public RenderMode RenderMode => _renderMode;
    public ScaleMode ScaleMode => _scaleMode;
    public float ScaleFactor => _scaleFactor;
    public Vector2 ReferenceResolution => _referenceResolution;
    public ScreenMatchModes ScreenMatchMode => _screenMatchMode;
    public float MatchWidthOrHeight => _matchWidthOrHeight;
    public Units PhysicalUnit => _physicalUnit;
    public float FallbackScreenDPI => _fallbackScreenDPI;
    public float DefaultSpriteDPI => _defaultSpriteDPI;
    public float ReferencePixelsPerUnit => _referencePixelsPerUnit;

    /// <summary>Puts the render mode on <paramref name="canvas"/> and the scale settings on <paramref name="scaler"/>.</summary>
    public void ApplyTo(Canvas canvas, CanvasScaler scaler)
    {
        canvas.RenderMode = _renderMode;
        scaler.UiScaleMode = _scaleMode;
        scaler.ScaleFactor = _scaleFactor;
        scaler.ReferenceResolution = _referenceResolution;
        scaler.MatchWidthOrHeight = _matchWidthOrHeight;
        scaler.ScreenMatchMode = (Engine.UI.ScreenMatchMode)_screenMatchMode;
    }
}
