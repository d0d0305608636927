using System.Numerics;

namespace Engine.Rendering;

/// <summary>Text drawn over the scene at a screen position (pixels from the bottom-left, y up) in a named font.</summary>
public sealed class ScreenLabel : Behaviour
{
    [field: Serialize] public string Text { get; set; } = "";
    [field: Serialize] public Vector2 Position { get; set; }
    [field: Serialize] public float FontSize { get; set; } = 24f;
    [field: Serialize] public Color Color { get; set; } = Color.White;

    /// <summary>A font resource name; null or unknown uses the default font.</summary>
    [field: Serialize] public string? Font { get; set; }

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Labels.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Labels.Remove(this);
}
