using Engine.IO;

namespace Game.Tests;

/// <summary>The game run on while the file layer fails under it, as a full disk or a refused folder makes it.</summary>
public sealed class FullDiskTests
{
    private static Dictionary<string, string> Files(string folder) => Directory.GetFiles(folder)
        .Where(f => Path.GetFileName(f) is not ("log.txt" or DataFolder.LOCK_FILE_NAME))
        .ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    [Theory]
    [InlineData(FileOperation.Write, false)]
    [InlineData(FileOperation.Rename, false)]
    [InlineData(FileOperation.Write, true)]
    public void A_disk_that_fills_up_or_refuses_mid_game_leaves_it_running_and_every_save_as_it_was(FileOperation failing, bool refused)
    {
        using var game = new GameHost(ZoneSample.NAME);
        game.StepSeconds(3);
        var before = Files(game.DataPath);
        Assert.Contains("vault.save", before.Keys);
        var stderr = new StringWriter();
        var original = System.Console.Error;
        System.Console.SetError(stderr);
        try
        {
            using var faults = FileFaults.Inject((op, p) => op != failing && op != FileOperation.Append ? null
                : refused ? FileFaults.AccessRefused(p) : FileFaults.DiskFull(p));

            // The scripted diver keeps buying and cooking: every change asks for a save that cannot be made.
            game.StepSeconds(20);
            game.Host.SendAppPause(true);
            game.Host.SendAppPause(false);
            SaveMaster.UserSave!.SessionCount++;
            Assert.False(SaveMaster.UserSave.Save());
            game.Step(60);

            Assert.True(game.Host.IsRunning);
        }
        finally
        {
            System.Console.SetError(original);
        }

        Assert.Equal(before, Files(game.DataPath));
        Assert.Empty(Directory.GetFiles(game.DataPath, "*.tmp"));
        // One line per file that could not be written, and the log's own notice once.
        Assert.Contains(game.Errors, e => e.StartsWith("[Save] Error, can not write file at " + Path.Combine(game.DataPath, "vault.save"), StringComparison.Ordinal));
        Assert.Contains(game.Errors, e => e.StartsWith("[Save] Error, can not write file at " + game.FileOf("user"), StringComparison.Ordinal));
        Assert.All(game.Errors.GroupBy(e => e), g => Assert.Single(g));
        Assert.Single(stderr.ToString().Split('\n'), l => l.Contains("the log goes on on standard error only", StringComparison.Ordinal));
    }
}
