namespace Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient colour that lights what the directional light does not reach.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = new(0.35f, 0.38f, 0.45f);

    static RenderSettings() => StaticReset.Register(() => AmbientColor = new Color(0.35f, 0.38f, 0.45f));
}
