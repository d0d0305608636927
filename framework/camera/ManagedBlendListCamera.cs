using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera whose virtual camera is a sequence of child cameras blended in turn.</summary>
public class ManagedBlendListCamera : ManagedCamera<BlendListCamera>
{
    /// <summary>The virtual camera on this object, as its kind.</summary>
    public BlendListCamera? BlendListCamera => Typed;
}
