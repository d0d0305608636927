using Engine.Hosting;
using Engine.Rendering;

/// <summary>The game's own sprites, by resource name; each is painted the first time something asks for it.</summary>
public static class GameSprites
{
    public const string SPLASH = "TidewellSplash";
    public const string DEEP_SEA = "TidewellDeepSea";
    public const string BAR_TRACK = "TidewellBarTrack";
    public const string BAR_FILL = "TidewellBarFill";

    public static void Register(ContentRegistry content)
    {
        content.AddResource(SPLASH, () => new Sprite(SeaPictures.Splash(), name: SPLASH));
        content.AddResource(DEEP_SEA, () => new Sprite(SeaPictures.DeepSea(), name: DEEP_SEA));
        content.AddResource(BAR_TRACK, () => new Sprite(SeaPictures.BarTrack(), name: BAR_TRACK));
        content.AddResource(BAR_FILL, () => new Sprite(SeaPictures.BarFill(), name: BAR_FILL));
    }
}
