using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// The game's own sprites, by resource name; their pictures are painted in the background from registration on, or
/// read from the data folder, once per process (see <see cref="GeneratedContent"/>).
/// </summary>
public static class GameSprites
{
    public const string SPLASH = "TidewellSplash";
    public const string DEEP_SEA = "TidewellDeepSea";
    public const string BAR_TRACK = "TidewellBarTrack";
    public const string BAR_FILL = "TidewellBarFill";

    public static void Register(ContentRegistry content)
    {
        Add(content, SPLASH, SeaPictures.Splash);
        Add(content, DEEP_SEA, SeaPictures.DeepSea);
        Add(content, BAR_TRACK, SeaPictures.BarTrack);
        Add(content, BAR_FILL, SeaPictures.BarFill);
    }

    private static void Add(ContentRegistry content, string name, Func<Texture2D> paint)
    {
        GeneratedContent.StartPicture(name, paint);
        content.AddResource(name, () => new Sprite(GeneratedContent.Picture(name, paint), name: name));
    }
}
