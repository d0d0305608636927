using Engine.Rendering;
using PondrelTools.CharacterController;

/// <summary>
/// What a cutting board hands a cooking state: the fish on the board (its <see cref="StackedFish.Recipe"/> is the
/// meal being made) and the effect played at every knife hit. A board keeps one and reuses it for every cut.
/// </summary>
public sealed class CookStateParameters : StateParameters
{
    public CookStateParameters()
    {
    }

    public CookStateParameters(StackedFish? fish, ParticleSystem? cutFX)
    {
        Fish = fish;
        CutFX = cutFX;
    }

    public StackedFish? Fish { get; set; }

    public ParticleSystem? CutFX { get; set; }
}
