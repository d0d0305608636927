using Engine.Cameras;

namespace PondrelTools.CameraManager;

/// <summary>A managed camera that also keeps its virtual camera as its own kind <typeparamref name="T"/>; the kinds name it after the camera.</summary>
public abstract class ManagedCamera<T> : ManagedCamera where T : VirtualCameraBase
{
    private T? _typed;

    /// <summary>The virtual camera on this object, as its kind (looked up when first read).</summary>
    protected T? Typed => _typed ??= GetComponent<T>();

    /// <summary>The base look-up, then the typed reference.</summary>
    public override void Reset()
    {
        base.Reset();
        _typed = GetComponent<T>();
    }
}
