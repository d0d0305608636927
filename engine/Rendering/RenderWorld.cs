namespace Engine.Rendering;

/// <summary>What there is to draw this frame: the enabled cameras, lights, mesh renderers and screen labels.</summary>
public sealed class RenderWorld : EngineModule
{
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<ScreenLabel> Labels { get; } = new();
}
