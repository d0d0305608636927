using Engine.Hosting;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

/// <summary>One data folder for several runs of the game in a test: each <see cref="Run"/> is the game started again on it.</summary>
public sealed class RunFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tidewell-quest-tests", System.IO.Path.GetRandomFileName());

    public RunFolder() => Directory.CreateDirectory(Path);

    /// <summary>The quest save's file in the folder.</summary>
    public string SaveFile => System.IO.Path.Combine(Path, QuestManager.SAVE_NAME + ".save");

    public TestHost Run() => new TestHost(new HostOptions { DataDirectory = Path }).Boot();

    /// <summary>Puts <paramref name="json"/> in the quest save's file, as an earlier run (or a damaged disk) left it.</summary>
    public void Saved(string json) => File.WriteAllText(SaveFile, json);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (DirectoryNotFoundException) { }
    }
}
