/*
 * Puts obstacles in the way of a data folder on the real disk and checks the exact text that
 * results and what is left behind. The obstacle is either real, such as a file, a link or
 * leftovers placed before a host opens the folder, or comes from FileFaults.Inject, whose callback
 * returns an exception for the operation to fail and null to let it through. xUnit builds a new
 * instance for every test case, so each starts with its own empty root, which Dispose deletes.
 * Environment variables and standard error belong to the whole process, so tests that change them
 * restore them in a finally block.
 */
using Engine.Hosting;
using Engine.IO;

namespace Engine.Tests;

/// <summary>Finding, making, locking and writing the data folder, and the log that must never stop the game.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tidewell-tests", Path.GetRandomFileName());

    public DataFolderTests() => Directory.CreateDirectory(_root);

    /// <summary>
    /// Runs after the test's own using locals are disposed, so hosts have let go of the folder
    /// before it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The first two cases are real conditions on the disk; the other three exist only as injected
    /// faults, told apart by the operation that fails.
    /// </summary>
    public enum Unusable
    {
        FileInTheWay,
        PathTooLong,
        CreateRefused,
        NotWritable,
        DiskFull,
    }

    [Theory]
    [InlineData(Unusable.FileInTheWay, "cannot be made: a file of that name is in the way.")]
    [InlineData(Unusable.PathTooLong, "cannot be made: the path is longer than the system allows.")]
    [InlineData(Unusable.CreateRefused, "cannot be made: permission denied.")]
    [InlineData(Unusable.NotWritable, "cannot be written: permission denied.")]
    [InlineData(Unusable.DiskFull, "cannot be written: no space left on the disk.")]
    public void A_folder_that_cannot_be_made_or_written_is_refused_in_one_line_naming_it(Unusable how, string reason)
    {
        var folder = Path.Combine(_root, "data");
        if (how == Unusable.FileInTheWay) File.WriteAllText(folder, "");
        // 400 times the 12 characters of "deep-folder/" adds 4800 characters, more than the 4096
        // Linux allows for a path.
        if (how == Unusable.PathTooLong) folder = Path.Combine(_root, string.Concat(Enumerable.Repeat("deep-folder/", 400)));
        // FileInTheWay and PathTooLong match no arm and get null, so their errors come from the
        // file system itself.
        using var faults = FileFaults.Inject((op, p) => (how, op) switch
        {
            (Unusable.CreateRefused, FileOperation.CreateFolder) => FileFaults.AccessRefused(p),
            (Unusable.NotWritable, FileOperation.Write) => FileFaults.AccessRefused(p),
            (Unusable.DiskFull, FileOperation.Write) => FileFaults.DiskFull(p),
            _ => null,
        });

        var e = Assert.Throws<DataFolderException>(() => new HeadlessHost(new HostOptions { DataDirectory = folder, EchoLog = false }));

        Assert.Equal($"The data folder '{Path.GetFullPath(folder)}' {reason}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // A host that fails in its constructor is never handed back to be disposed, so it must not
        // leave a current world behind.
        Assert.False(World.HasCurrent);
    }

    [Fact]
    public void A_folder_held_by_another_user_is_refused_and_free_again_once_released()
    {
        var folder = Path.Combine(_root, "data");

        using (DataFolder.Open(folder))
        {
            // Both opens happen in one process, so the lock has to hold there too, not just
            // between processes.
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder));
            Assert.Equal($"The data folder '{folder}' is in use by another running copy of the game; close it, or pass another folder with --data-dir.", e.Message);
        }

        // Starting a host on the same folder proves the release: it would throw if the first lock
        // were still held.
        using var again = new TestHost(new HostOptions { DataDirectory = folder });
        Assert.True(File.Exists(Path.Combine(folder, DataFolder.LOCK_FILE_NAME)));
    }

    [Fact]
    public void Opening_removes_what_a_killed_run_left_and_the_log_says_how_much()
    {
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        // One leftover holds half a JSON text and the other nothing; both must go, whatever they
        // contain, which gives the count of 2 in the log.
        File.WriteAllText(Path.Combine(folder, ".vault.save.31337.tmp"), "{\"accou");
        File.WriteAllText(Path.Combine(folder, ".user.save.31338.tmp"), "");

        using (new TestHost(new HostOptions { DataDirectory = folder })) { }

        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, "log.txt")), l => l.EndsWith("[info] Removed 2 temporary file(s) an interrupted run left in the data folder", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "No data folder: HOME is not set")]
    [InlineData("", "No data folder: HOME is not set")]
    [InlineData("/no/such/home", "No data folder: HOME names '/no/such/home', which is not a folder")]
    public void Without_a_home_and_no_other_setting_there_is_no_data_folder(string? home, string message)
    {
        var old = (Environment.GetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE), Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("HOME", home);

            var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null));

            Assert.StartsWith(message, e.Message);
            // An explicit folder wins before HOME is looked at, so it works even with the unusable
            // HOME of this row.
            Assert.Equal("/cli", DataFolder.Resolve("/cli"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE, old.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old.Item2);
            Environment.SetEnvironmentVariable("HOME", old.Item3);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_falls_back_to_standard_error_once_and_the_game_goes_on()
    {
        var folder = Path.Combine(_root, "data");
        var log = Path.Combine(folder, "log.txt");
        var full = false;
        // The callback reads the captured flag on every operation, so setting it later makes
        // appends to this one file fail while the host is running.
        using var faults = FileFaults.Inject((op, p) => full && op == FileOperation.Append && p == log ? FileFaults.DiskFull(p) : null);
        var stderr = new StringWriter();
        var original = Console.Error;
        Console.SetError(stderr);
        try
        {
            using var t = new TestHost(new HostOptions { DataDirectory = folder });
            Engine.Diagnostics.Log.Info("before the disk fills");
            full = true;
            Engine.Diagnostics.Log.Info("as it fills");
            Engine.Diagnostics.Log.Warning("after");
            t.Step(3);

            // The 3 stands for the three Log calls, not the three steps: the fallback notice is
            // printed but raises no entry.
            Assert.Equal(3, t.Entries.Count);
        }
        finally
        {
            Console.SetError(original);
        }

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The notice comes first, and the line whose append failed follows it, so that line is not
        // lost. Nothing from before the failure may reach standard error, or the indexes here
        // would shift.
        Assert.Equal($"[warn] The log file '{log}' cannot be written (No space left on device : '{log}'); the log goes on on standard error only.", lines[0]);
        Assert.Equal(2, lines.Length - 1);
        Assert.EndsWith("[info] as it fills", lines[1]);
        Assert.EndsWith("[warn] after", lines[2]);
        Assert.Contains(File.ReadAllLines(log), l => l.EndsWith("[info] before the disk fills", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_or_an_outside_link_in_place_of_the_log_is_set_aside_and_a_new_log_starts(bool link)
    {
        var folder = Path.Combine(_root, "data");
        var log = Path.Combine(folder, "log.txt");
        var target = Path.Combine(_root, "elsewhere.txt");
        File.WriteAllText(target, "not a log");
        Directory.CreateDirectory(folder);
        // The link points to a file outside the data folder; appending through it would change
        // that file's text, which is compared at the end.
        if (link) File.CreateSymbolicLink(log, target);
        else Directory.CreateDirectory(log);

        using (var t = new TestHost(new HostOptions { DataDirectory = folder }))
        {
            Engine.Diagnostics.Log.Info("written");
        }

        Assert.Equal("not a log", File.ReadAllText(target));
        Assert.Null(new FileInfo(log).LinkTarget);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.EndsWith($"[warn] log.txt was {(link ? "a link leading outside the data folder" : "a folder")}; it is kept as log.txt.bad", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[info] written", StringComparison.Ordinal));
        // The link itself is renamed, not followed or copied, so the .bad name must still be a
        // link.
        Assert.True(link ? new FileInfo(log + ".bad").LinkTarget is not null : Directory.Exists(log + ".bad"));
    }
}
