namespace PondrelTools.AudioManager;

/// <summary>The groups of players a sound plays on, each muted as one.</summary>
public enum Channels
{
    SFX = 0,
    Music = 1,
}
