/*
 * Carries a colour and an intensity, and is listed in its world's RenderWorld from enabling until
 * disabling.
 */
namespace Engine.Rendering;

/// <summary>A directional light shining along its object's +Z.</summary>
public sealed class Light : Behaviour
{
    [field: Serialize] public Color Color { get; set; } = Color.White;
    [field: Serialize] public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Lights.Add(this);
    /// <summary>
    /// Must mirror the add in OnEnable, or a disabled light would stay listed.
    /// </summary>
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Lights.Remove(this);
}
