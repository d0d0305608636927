namespace Engine.Audio;

/// <summary>A host's sound device: it asks the mixer for as many stereo blocks as it can take, once per frame.</summary>
internal interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>Fills the device's free buffers by calling <paramref name="mix"/> with an interleaved stereo block to fill.</summary>
    void Pump(Action<Span<float>> mix);
}
