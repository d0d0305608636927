using PondrelTools.AudioManager;

/// <summary>Reads and changes the options kept in the user record; each change is saved at once.</summary>
public static class GameOptionsService
{
    public static GameOptionData? Data => SaveMaster.UserSave?.GameOptions;
    public static bool IsSoundMuted => Data?.IsSoundMuted ?? false;
    public static bool IsMusicMuted => Data?.IsMusicMuted ?? false;
    public static bool HapticsEnabled => Data?.HapticsEnabled ?? true;

    public static void MuteSound(bool value)
    {
        AudioManager.Instance?.Mute(Channels.SFX, value);
        Store(d => d.IsSoundMuted = value);
    }

    public static void MuteMusic(bool value)
    {
        AudioManager.Instance?.Mute(Channels.Music, value);
        Store(d => d.IsMusicMuted = value);
    }

    public static void EnableHaptics(bool value)
    {
        Haptics.UseHaptics = value;
        Store(d => d.HapticsEnabled = value);
    }

    /// <summary>Mutes sound when it is on and the other way round; returns the new muted state.</summary>
    public static bool ToggleSound()
    {
        MuteSound(!IsSoundMuted);
        return IsSoundMuted;
    }

    public static bool ToggleMusic()
    {
        MuteMusic(!IsMusicMuted);
        return IsMusicMuted;
    }

    public static bool ToggleHaptics()
    {
        EnableHaptics(!HapticsEnabled);
        return HapticsEnabled;
    }

    private static void Store(Action<GameOptionData> change)
    {
        var user = SaveMaster.UserSave;
        if (user is null) return;
        change(user.GameOptions);
        user.Save();
    }
}
