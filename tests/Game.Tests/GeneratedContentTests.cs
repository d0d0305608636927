/*
 * Tests GeneratedContent.LoadOrMake, which reads an item from a file when the file is sound and
 * matches the key, and otherwise calls a maker and writes the result. Make always gives the same
 * eight bytes, so the bytes alone cannot tell a read from a making; the _made counter does. Each
 * test works in a random temporary folder of its own, and the last compares content loaded by a
 * real game with freshly painted and rendered data.
 */
namespace Game.Tests;

public sealed class GeneratedContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidewell-generated-tests", Path.GetRandomFileName());
    private readonly byte[] _key = GeneratedContent.Key("Item");
    private int _made;

    public GeneratedContentTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private byte[] Make()
    {
        _made++;
        return [1, 2, 3, 4, 5, 6, 7, 8];
    }

    /// <summary>
    /// Each text must match a case in the switch below; one without a case would leave the file
    /// sound, and the test would fail because nothing is made anew.
    /// </summary>
    public static TheoryData<string> Spoiled => new() { "a payload byte flipped", "cut short", "from another build", "empty", "longer than it says" };

    [Fact]
    public void An_item_is_made_once_then_read_back_from_its_file()
    {
        var path = PathOf("item.bin");
        Assert.Equal(Make(), GeneratedContent.LoadOrMake(path, _key, Make));
        Assert.True(File.Exists(path));
        Assert.Equal(Make(), GeneratedContent.LoadOrMake(path, _key, Make));
        Assert.Equal(3, _made); // two here for the expected values, one by the first load
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_spoiled_or_foreign_file_is_made_anew_and_written_again(string how)
    {
        var path = PathOf("item.bin");
        GeneratedContent.LoadOrMake(path, _key, Make);
        var file = File.ReadAllBytes(path);
        switch (how)
        {
            // The sum is 47: the test counts 44 bytes ahead of the payload and changes its fourth
            // byte, turning 4 into 68. A change in the file's layout must be followed here.
            case "a payload byte flipped": file[4 + 32 + 8 + 3] ^= 0x40; break;
            case "cut short": file = file[..^5]; break;
            // Loading with another key finds a file that does not match and replaces it, leaving
            // one that is whole but foreign to _key.
            case "from another build": GeneratedContent.LoadOrMake(path, GeneratedContent.Key("Other"), Make); file = File.ReadAllBytes(path); break;
            case "empty": file = []; break;
            case "longer than it says": file = [.. file, 9]; break;
        }
        File.WriteAllBytes(path, file);
        // Read after the switch, because the foreign-key case calls Make too.
        var before = _made;
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], GeneratedContent.LoadOrMake(path, _key, Make));
        Assert.Equal(before + 1, _made);
        GeneratedContent.LoadOrMake(path, _key, Make);
        Assert.Equal(before + 1, _made); // the file written again is good
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_still_gives_the_item()
    {
        var blocked = PathOf("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The parent of this path is a plain file, so nothing can be read or written there; the
        // failure must not reach the caller.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], GeneratedContent.LoadOrMake(Path.Combine(blocked, "item.bin"), _key, Make));
    }

    [Fact]
    public void The_kept_pictures_and_sounds_the_game_loads_are_what_painting_and_synthesis_make()
    {
        using (var game = new GameHost())
        {
            game.Step(3);
            var sheet = Engine.Resources.Load<Engine.Rendering.SpriteSheet>(Engine.Rendering.SpriteSheet.DEFAULT_NAME)!;
            // The lock's texture is compared with the whole painted sheet, so a changed pixel in
            // any icon shows, not only in the lock.
            Assert.Equal(CurrencyIcons.PaintAll().Pixels, sheet.Find(CurrencyIcons.LOCK)!.Texture.Pixels);
            var music = Engine.Resources.Load<PondrelTools.AudioManager.AudioData>("Music_1")!;
            Assert.Equal(GameTunes.Harbour.Render(), music.audioClip!.Samples);
        }
    }
}
