using Engine;

namespace PondrelTools.CameraManager;

/// <summary>A virtual camera of the camera manager. Levels hold references to theirs; nothing is called on it yet.</summary>
public class ManagedVirtualCamera : Behaviour
{
}
