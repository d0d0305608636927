using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera whose virtual camera is a single virtual camera with follow and look-at targets.</summary>
public class ManagedVirtualCamera : ManagedCamera<VirtualCamera>
{
    /// <summary>The virtual camera on this object, as its kind.</summary>
    public VirtualCamera? VirtualCamera => Typed;
}
