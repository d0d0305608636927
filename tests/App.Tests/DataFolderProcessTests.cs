/*
 * Runs the game as a child process through GameProcess and checks how it ends when its data folder
 * cannot be used. Each test works in its own randomly named temp folder, whose empty "work"
 * subfolder is the child's working directory; Dispose deletes the whole tree. The theory makes the
 * folder unusable through --data-dir or HOME, while the fact keeps it occupied with a first,
 * long-running game.
 */
namespace App.Tests;

/// <summary>The game started on a data folder it cannot use: one line on standard error, status 1, nothing made.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tidewell-app-tests", Path.GetRandomFileName());

    public DataFolderProcessTests() => Directory.CreateDirectory(Path.Combine(_root, "work"));

    public void Dispose() => Directory.Delete(_root, true);

    private string Work => Path.Combine(_root, "work");

    /// <summary>
    /// 300 names of 17 characters less the last slash give 5099: each name is short, so only the
    /// total length is excessive.
    /// </summary>
    private static readonly string _deep = string.Concat(Enumerable.Repeat("very-deep-folder/", 300)).TrimEnd('/');

    public static TheoryData<string, string> Unusable => new()
    {
        // how the folder is given, the start of the one line on standard error ({root} is the test's folder)
        { "file", "The data folder '{root}/a-file' cannot be made: a file of that name is in the way." },
        { "too long", "The data folder '{root}/" + _deep + "' cannot be made: the path is longer than the system allows." },
        { "no home", "No data folder: HOME is not set" },
        { "missing home", "No data folder: HOME names '{root}/nobody', which is not a folder" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_data_folder_that_cannot_be_used_ends_the_game_with_status_1_and_one_line(string how, string message)
    {
        File.WriteAllText(Path.Combine(_root, "a-file"), "");
        var args = new List<string> { "--headless", "--frames", "5" };
        // Null removes the variable from the child, so a value inherited from the test machine
        // cannot stand in for HOME.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = null };
        switch (how)
        {
            case "file": args.AddRange(["--data-dir", Path.Combine(_root, "a-file")]); break;
            case "too long": args.AddRange(["--data-dir", Path.Combine(_root, _deep)]); break;
            case "no home": env["HOME"] = null; break;
            case "missing home": env["HOME"] = Path.Combine(_root, "nobody"); break;
        }

        var (code, stdout, stderr) = GameProcess.Run(args, Work, env);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The root is filled in here because the static theory data has no access to the
        // instance's random folder.
        Assert.StartsWith(message.Replace("{root}", _root, StringComparison.Ordinal), line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Work));
        Assert.False(Directory.Exists(Path.Combine(_root, "nobody")));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_ends_with_status_1_naming_the_folder()
    {
        var data = Path.Combine(_root, "data");
        // Disposal at the end of the test kills this game before the class's Dispose deletes its
        // folder.
        using var first = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", data], Work);
        var log = Path.Combine(data, "log.txt");
        // A non-empty log shows the first game is up; starting the second earlier would let them
        // race for the folder.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && new FileInfo(log).Length > 0, TimeSpan.FromSeconds(60)), "the first game never started");

        var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data], Work);

        Assert.Equal(1, code);
        Assert.Equal($"The data folder '{data}' is in use by another running copy of the game; close it, or pass another folder with --data-dir.", stderr.Trim());
        Assert.False(first.HasExited);
    }
}
