using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera whose virtual camera is an orbiting free-look camera.</summary>
public class ManagedFreeLook : ManagedCamera<FreeLookCamera>
{
    /// <summary>The virtual camera on this object, as its kind.</summary>
    public FreeLookCamera? FreeLook => Typed;
}
