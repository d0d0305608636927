using System.Numerics;

namespace Engine.Rendering;

/// <summary>Text drawn over the scene at a screen position (pixels from the bottom-left, y up) in a named font.</summary>
public sealed class ScreenLabel : Behaviour
{
    public string Text { get; set; } = "";
    public Vector2 Position { get; set; }
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;

    /// <summary>A font resource name; null or unknown uses the default font.</summary>
    public string? Font { get; set; }

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Labels.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Labels.Remove(this);
}
