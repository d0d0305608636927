/// <summary>The player's sound, music and haptics options, kept in the user record.</summary>
[Serializable]
public sealed class GameOptionData
{
    public bool IsSoundMuted;
    public bool IsMusicMuted;
    public bool HapticsEnabled = true;

    public void Reset()
    {
        IsSoundMuted = false;
        IsMusicMuted = false;
        HapticsEnabled = true;
    }
}
