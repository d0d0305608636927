namespace Engine.Rendering;

/// <summary>What there is to draw this frame: the enabled cameras, lights, renderers, effects and screen labels, and a screenshot asked for.</summary>
public sealed class RenderWorld : EngineModule
{
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<Disc> Discs { get; } = new();
    public List<ScreenLabel> Labels { get; } = new();

    /// <summary>Where the host writes the next finished frame, or null.</summary>
    public string? PendingScreenshot { get; internal set; }

    /// <summary>Takes the pending screenshot path (the host calls this once the frame is drawn).</summary>
    public string? TakePendingScreenshot()
    {
        var p = PendingScreenshot;
        PendingScreenshot = null;
        return p;
    }
}
