namespace Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sounds are placed against the first enabled listener's
/// position and right axis. Without a listener spatial sounds are heard as flat ones.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Master volume in [0, 1] for everything heard; put back to 1 at host teardown.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    static AudioListener() => StaticReset.Register(() => _volume = 1f);

    protected override void OnEnable() => Owner.World.GetModule<AudioModule>().Listeners.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<AudioModule>().Listeners.Remove(this);
}
