namespace PondrelTools.AudioManager;

/// <summary>Sample effect sounds, by the ID of their sound asset.</summary>
public enum SFX
{
    Laser = 0,
    PowerUp = 1,
}
