namespace Engine.Cameras;

/// <summary>
/// The camera pass, after the late hooks: every live virtual camera places itself after its targets, then every
/// brain picks, blends and moves its camera. Running after the late hooks lets targets moved there be seen the same
/// frame.
/// </summary>
public sealed class CameraDirector : EngineModule
{
    private readonly List<VirtualCameraBase> _scratch = new();

    public List<VirtualCameraBase> VirtualCameras { get; } = new();
    public List<CameraBrain> Brains { get; } = new();

    protected internal override void AfterLateFrame()
    {
        _scratch.Clear();
        _scratch.AddRange(VirtualCameras);
        for (var i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i].IsActiveAndEnabled) _scratch[i].Place();
        }
        for (var i = 0; i < Brains.Count; i++)
        {
            if (Brains[i].IsActiveAndEnabled) Brains[i].Tick(_scratch);
        }
    }
}
