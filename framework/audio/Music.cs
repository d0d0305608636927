namespace PondrelTools.AudioManager;

/// <summary>Sample tunes, by the ID of their sound asset.</summary>
public enum Music
{
    Music_1 = 0,
    Music_2 = 1,
}
