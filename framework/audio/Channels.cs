namespace PondrelTools.AudioManager;

/// <summary>The audio channels the options switch.</summary>
public enum Channels
{
    SFX = 0,
    Music = 1,
}
