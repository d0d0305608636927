using Engine;
using Engine.IO;

namespace PondrelTools.Menus;

/// <summary>
/// The tag file of the menu tools: one tag per line in <see cref="SaveMenuTagsPath"/>. Only tooling creates it; while
/// the game runs <see cref="Instance"/> stays none and the manager's own tag list serves. The file follows the
/// engine's rule for record files (<see cref="RecordFile"/>).
/// </summary>
public sealed class MenuTags
{
    public const string FILE_PATH = "/PondrelTools/MenuManager/Tags.txt";

    private const string TAG = "[Menu]";

    static MenuTags() => StaticReset.Register(static () => Instance = null);

    public MenuTags(string[] tags) => Tags = tags;

    public static MenuTags? Instance { get; private set; }

    public static bool Exists => Instance is not null;

    /// <summary>The data folder followed by <see cref="FILE_PATH"/>, with the platform's separators.</summary>
    public static string SaveMenuTagsPath => MenuManager.CheckPathForPlatform(Application.DataPath + FILE_PATH);

    public string[] Tags { get; }

    /// <summary>Makes these tags the instance and writes them to the tag file, one per line, replacing it.</summary>
    public static void Create(string[] tags)
    {
        Instance = new MenuTags(tags);
        RecordFile.Write(SaveMenuTagsPath, string.Join("\n", tags), TAG);
    }

    /// <summary>The tags of the file when it exists, else <paramref name="defaultTags"/>, which are then written.</summary>
    public static void CreateFromLoad(string[] defaultTags)
    {
        string[]? read = null;
        var outcome = RecordFile.Load(SaveMenuTagsPath, (text, _) => read = text.Split('\n', StringSplitOptions.RemoveEmptyEntries), TAG);
        if (outcome != RecordLoad.Loaded || read is null)
        {
            Create(defaultTags);
            return;
        }
        Instance = new MenuTags(read);
    }
}
