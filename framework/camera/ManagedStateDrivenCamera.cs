using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera whose virtual camera is a group switched by animation states.</summary>
public class ManagedStateDrivenCamera : ManagedCamera<StateDrivenCamera>
{
    /// <summary>The virtual camera on this object, as its kind.</summary>
    public StateDrivenCamera? StateDrivenCamera => Typed;
}
