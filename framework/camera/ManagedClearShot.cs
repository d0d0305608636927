using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera whose virtual camera is a clear-shot group that picks the child with the best view.</summary>
public class ManagedClearShot : ManagedCamera<ClearShotCamera>
{
    /// <summary>The virtual camera on this object, as its kind.</summary>
    public ClearShotCamera? ClearShot => Typed;
}
