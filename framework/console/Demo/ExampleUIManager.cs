/*
 * Forwards UI events to the shared AudioManager, looked up anew on each call, so without an
 * instance those handlers leave the audio alone. The laser alone bypasses it and plays through its
 * own AudioObject.
 */
using Engine;
using Engine.UI.Controls;
using PondrelTools.AudioManager;

/// <summary>A button panel for the audio manager: volume, mutes, the two tunes and the two effects.</summary>
public sealed class ExampleUIManager : Behaviour
{
    public AudioObject? spatializedAudioObject;
    public Slider? volumeSlider;

    [Serialize] internal bool _muteMusic;
    [Serialize] internal bool _muteSFX;

    private static AudioManager? Audio => AudioManager.Instance;

    public void OnVolumeSliderChange()
    {
        // Reads the slider's present value, since the handler receives none.
        if (Exists(volumeSlider)) Audio?.ChangeVolume(volumeSlider.Value);
    }

    public void OnBtnMuteMusic()
    {
        // Flips before sending, so the manager gets the new state: from false, the first press
        // sends true, the second false.
        _muteMusic = !_muteMusic;
        Audio?.Mute(Channels.Music, _muteMusic);
    }

    public void OnBtnMuteSFX()
    {
        _muteSFX = !_muteSFX;
        Audio?.Mute(Channels.SFX, _muteSFX);
    }

    public void OnBtnMusic1() => Audio?.Play(Music.Music_1);

    public void OnBtnMusic2() => Audio?.Play(Music.Music_2);

    public void OnBtnPauseMusic1() => Audio?.Pause(Music.Music_1);

    public void OnBtnPauseMusic2() => Audio?.Pause(Music.Music_2);

    public void OnBtnResumeMusic1() => Audio?.Resume(Music.Music_1);

    public void OnBtnResumeMusic2() => Audio?.Resume(Music.Music_2);

    public void OnBtnPowerup() => Audio?.Play(SFX.PowerUp);

    public void OnBtnLaser()
    {
        // Needs no manager, only the assigned object; without that the press does nothing.
        if (Exists(spatializedAudioObject)) spatializedAudioObject.Play(AudioObject.OWN_VALUE, AudioObject.OWN_VALUE);
    }
}
