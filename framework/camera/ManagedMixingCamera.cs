using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera whose virtual camera is a weighted mix of child cameras.</summary>
public class ManagedMixingCamera : ManagedCamera<MixingCamera>
{
    /// <summary>The virtual camera on this object, as its kind.</summary>
    public MixingCamera? MixingCamera => Typed;
}
