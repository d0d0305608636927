namespace Engine.Rendering;

/// <summary>
/// Scene-wide lighting: the ambient colour that lights what the directional light does not reach, and fog. Fog is
/// exponential squared: a surface at distance d keeps exp(-(density·d)²) of its colour and takes the rest from the
/// fog colour. A host's teardown puts every value back to its default.
/// </summary>
public static class RenderSettings
{
    private static readonly Color _defaultAmbient = new(0.35f, 0.38f, 0.45f);
    private static readonly Color _defaultFog = new(0.5f, 0.5f, 0.5f);
    private static float _fogDensity = 0.01f;

    public static Color AmbientColor { get; set; } = _defaultAmbient;

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = _defaultFog;

    /// <summary>Fog per world unit; negative or NaN values are taken as 0.</summary>
    public static float FogDensity
    {
        get => _fogDensity;
        set => _fogDensity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Share of a surface's own colour left at <paramref name="distance"/> (1 with fog off).</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog) return 1f;
        var x = _fogDensity * MathF.Max(0f, distance);
        return MathF.Exp(-x * x);
    }

    static RenderSettings() => StaticReset.Register(() =>
    {
        AmbientColor = _defaultAmbient;
        Fog = false;
        FogColor = _defaultFog;
        _fogDensity = 0.01f;
    });
}
