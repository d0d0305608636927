using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The voices that sound now, mixed at the end of each frame: gains are set from each source and the listener, then
/// the device takes what it needs from the mixer. Without a device (the headless host, or a machine with no sound
/// output) the voices are moved on by the frame's real time instead, so playing, looping and ending behave the
/// same; that is said once in the log. Voices whose source was destroyed are dropped.
/// </summary>
public sealed class AudioModule : EngineModule
{
    public const string SILENT_MESSAGE = "No audio device: the game runs silent.";

    private readonly List<(AudioSource Source, AudioVoice Voice)> _voices = new();
    private IAudioOutput? _output;
    private bool _outputChosen;

    public List<AudioListener> Listeners { get; } = new();

    /// <summary>Voices sounding or paused, one-shots included.</summary>
    public int VoiceCount => _voices.Count;

    public bool HasDevice => _output is not null;

    /// <summary>Sets the host's device (null for none). Called once, when the host starts.</summary>
    internal void UseOutput(IAudioOutput? output)
    {
        _output = output;
        _outputChosen = true;
        if (output is null) Log.Info(SILENT_MESSAGE);
    }

    internal void Start(AudioSource source, AudioVoice voice)
    {
        if (!_outputChosen) UseOutput(null);
        _voices.Add((source, voice));
    }

    internal void End(AudioVoice voice)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Voice == voice) _voices.RemoveAt(i);
        }
    }

    protected internal override void EndOfFrame()
    {
        var listener = Listeners.Count > 0 ? Listeners[0] : null;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var (source, voice) = _voices[i];
            if (source.IsDestroyed)
            {
                _voices.RemoveAt(i);
                continue;
            }
            var (l, r) = source.Gains(listener);
            voice.GainLeft = l * voice.VolumeScale;
            voice.GainRight = r * voice.VolumeScale;
        }
        if (_output is { } output) output.Pump(Mix);
        else
        {
            foreach (var (_, voice) in _voices) voice.Advance(Time.UnscaledDeltaTime);
        }
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var (source, voice) = _voices[i];
            if (!voice.Finished) continue;
            _voices.RemoveAt(i);
            if (voice.OneShot) source.Forget(voice);
        }
    }

    private void Mix(Span<float> stereo)
    {
        stereo.Clear();
        foreach (var (_, voice) in _voices) voice.MixInto(stereo, _output!.SampleRate);
        // Many voices at once can pass full scale; clip them rather than let the device wrap them round.
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    protected internal override void Shutdown()
    {
        _voices.Clear();
        _output?.Dispose();
        _output = null;
    }
}
