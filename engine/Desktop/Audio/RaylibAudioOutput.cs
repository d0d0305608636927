using Engine.Audio;
using Engine.Desktop.Native;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound card through the library's audio stream: 44.1 kHz stereo float, refilled from the main thread at the
/// end of each frame whenever the device has used a buffer, so no game code ever runs on the audio thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int FRAMES_PER_BUFFER = 1024;

    private readonly AudioStream _stream;
    private readonly float[] _block = new float[FRAMES_PER_BUFFER * 2];

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(FRAMES_PER_BUFFER);
        _stream = Raylib.LoadAudioStream((uint)SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    public int SampleRate => AudioClip.DEFAULT_SAMPLE_RATE;

    /// <summary>
    /// Opens the default device; null when the machine has none. The sound system's own complaints about a missing
    /// card stay out of the terminal: the audio module says once that the game runs silent.
    /// </summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using (QuietStandardError.Begin()) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return null;
    }

    public void Pump(Action<Span<float>> mix)
    {
        // Two buffers at most per frame: enough to keep up at 30 fps without running far ahead of the game.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mix(_block);
            fixed (float* p = _block) Raylib.UpdateAudioStream(_stream, p, FRAMES_PER_BUFFER);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
