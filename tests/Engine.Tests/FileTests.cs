/*
 * Checks that what the engine saves survives failed writes, damaged files and restarts, and that
 * the data folder and log end up where they should. Here the temporary folder is itself the data
 * folder, so preferences.json and log.txt lie directly in it. Preferences is static and is loaded
 * while a host starts, so a test writes its file first, then starts the host, then asks for keys.
 * Load problems are therefore looked for in the log file, while later errors are also caught by
 * the running TestHost.
 */
using Engine.Hosting;
using Engine.IO;

namespace Engine.Tests;

public sealed class FileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewell-tests", Path.GetRandomFileName());

    public FileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void An_atomic_write_that_fails_midway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var path = Path.Combine(_dir, "player.save");
        AtomicFile.WriteAllText(path, "{\"money\":100}");

        // The callback writes five bytes and then throws, as if the disk filled partway. The
        // exception must come out unchanged, and the single file left shows that the temporary one
        // was removed.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write("{\"mon"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("{\"money\":100}", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void Preferences_are_kept_across_two_hosts_on_one_data_folder()
    {
        // The first host must be closed before the second starts, because a data folder can be
        // held by one user at a time. Save is not called, so the values must have reached the disk
        // by the time this host is disposed.
        using (var first = new HeadlessHost(new HostOptions { DataDirectory = _dir, EchoLog = false }))
        {
            Preferences.SetInt("CurrentLevel", 3);
            Preferences.SetFloat("Volume", 0.25f);
            Preferences.SetString("AppVersion", "1.2.0");
            Preferences.SetString("Deleted", "x");
            Preferences.DeleteKey("Deleted");
        }
        using (new HeadlessHost(new HostOptions { DataDirectory = _dir, EchoLog = false }))
        {
            Assert.Equal(3, Preferences.GetInt("CurrentLevel"));
            Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
            Assert.Equal("1.2.0", Preferences.GetString("AppVersion"));
            Assert.False(Preferences.HasKey("Deleted"));
            Assert.Equal(7, Preferences.GetInt("Missing", 7));
            Assert.Equal(0, Preferences.GetInt("Volume")); // a float key read as int gives the default
        }
    }

    /// <summary>
    /// Byte positions count from 0. In the first row 75 bytes come before the opening quote of the
    /// unfinished "str", and in "{broken" the b is byte 1. B fails there because x is not an int;
    /// in the second row B is not an object and C has no value.
    /// </summary>
    public static TheoryData<string, string, string> DamagedPreferences => new()
    {
        // file text, the keys that load, the problem in the log line
        { "{\"A\":{\"type\":\"int\",\"value\":\"3\"},\"B\":{\"type\":\"int\",\"value\":\"x\"},\"C\":{\"type\":\"str", "A", "its JSON is broken at byte 75, the entry B dropped, the entry C dropped" },
        { "{\"A\":{\"type\":\"float\",\"value\":\"0.5\"},\"B\":7,\"C\":{\"type\":\"string\"}}", "A", "the entry B dropped, the entry C dropped" },
        { "{broken", "", "its JSON is broken at byte 1" },
        { "[]", "", "it holds Array, not an object" },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void A_damaged_preference_file_keeps_the_entries_that_read_and_is_kept_aside(string text, string keys, string problem)
    {
        var path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, text);

        using (new TestHost(new HostOptions { DataDirectory = _dir }))
        {
            // Joined in the fixed order A, B, C, so an empty expected text means that none of the
            // three loaded.
            Assert.Equal(keys, string.Join(",", new[] { "A", "B", "C" }.Where(Preferences.HasKey)));
        }

        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        // The store loads while the host starts, before a test can listen: its line is read from the log file.
        Assert.Contains("[error] [Preferences] Error, fail to load file at " + path + ": " + problem + "; it is kept as preferences.json.bad", Assert.Single(LogLines(), l => l.Contains("[error]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Some tests call this while the host is still running, so log lines must reach the file
    /// without waiting for it to close.
    /// </summary>
    private string[] LogLines() => File.ReadAllLines(Path.Combine(_dir, "log.txt"));

    [Fact]
    public void An_unreadable_preference_file_or_a_full_disk_never_stops_the_game()
    {
        var path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, "{\"Level\":{\"type\":\"int\",\"value\":\"4\"}}");
        // Chooses which operation on the preference file fails; the callback reads it anew each
        // time. Other paths are left alone, so the log and the .bad copy still work.
        var refuse = FileOperation.Read;
        using var faults = FileFaults.Inject((op, p) => op == refuse && p == path ? op == FileOperation.Read ? FileFaults.AccessRefused(p) : FileFaults.DiskFull(p) : null);

        using var t = new TestHost(new HostOptions { DataDirectory = _dir });
        Assert.False(Preferences.HasKey("Level"));
        // The file is set aside with its text intact although the engine could not read it. The
        // test's own File calls do not pass through the injected faults.
        Assert.Equal("{\"Level\":{\"type\":\"int\",\"value\":\"4\"}}", File.ReadAllText(path + ".bad"));

        refuse = FileOperation.Write;
        Preferences.SetInt("Level", 5);
        Preferences.SetInt("Level", 6);
        Assert.False(Preferences.Save());
        // The old file was moved aside and no write has succeeded, so nothing may exist under this
        // name yet.
        Assert.False(File.Exists(path));
        // Pointing the fault back at reads lets writes through again, as if space had been freed.
        refuse = FileOperation.Read;
        Assert.True(Preferences.Save());

        // The last value set, 6, was kept in memory through the failed writes.
        Assert.Contains("\"value\": \"6\"", File.ReadAllText(path));
        // Two sets and a failed Save together leave one error, not one per attempt. The earlier
        // load failure is missing here because it came before the test host could listen.
        Assert.StartsWith("[Preferences] Error, can not write file at " + path + ": No space left on device", Assert.Single(t.Errors));
        Assert.Contains(LogLines(), l => l.Contains("[Preferences] Error, fail to load file at " + path + ": it could not be read (Access to the path", StringComparison.Ordinal));
    }

    [Fact]
    public void A_preference_too_long_to_keep_is_refused_when_set_and_dropped_when_read()
    {
        var huge = new string('x', 1_100_000);
        var path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, "{\"Huge\":{\"type\":\"string\",\"value\":\"" + huge + "\"},\"Small\":{\"type\":\"string\",\"value\":\"ok\"}}");

        using var t = new TestHost(new HostOptions { DataDirectory = _dir });
        Preferences.SetString("Other", huge);
        Preferences.SetString("Small", "still ok");

        Assert.False(Preferences.HasKey("Huge"));
        Assert.False(Preferences.HasKey("Other"));
        Assert.Equal("still ok", Preferences.GetString("Small"));
        // The file must exist and be free of the long text while the host is still running, with
        // no call to Save.
        Assert.DoesNotContain("xxx", File.ReadAllText(path));
        // Only the refused set shows up here; the dropped Huge entry was reported during loading
        // and is found in the log file.
        Assert.StartsWith("[Preferences] The preference Other is refused", Assert.Single(t.Errors));
        Assert.Contains(LogLines(), l => l.Contains("fail to load file at " + path + ": the entry Huge dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_xdg()
    {
        var old = (Environment.GetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            // Both variables are set at first and then removed one by one, so each answer shows
            // which source wins over those below it. The Tidewell folder name is added to the XDG
            // and home locations, but not to a folder named outright.
            Environment.SetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE, "/tmp/env-dir");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/cli", DataFolder.Resolve("/tmp/cli"));
            Assert.Equal("/tmp/env-dir", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE, null);
            Assert.Equal("/tmp/xdg/Tidewell", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(Path.Combine(".local", "share", "Tidewell"), DataFolder.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE, old.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old.Item2);
        }
    }

    [Fact]
    public void The_log_goes_to_its_event_and_to_the_file_in_the_data_folder()
    {
        using (var t = new TestHost(new HostOptions { DataDirectory = _dir }))
        {
            var obj = new SceneObject("Crate");
            Engine.Diagnostics.Log.Warning("Lid stuck", obj);
            var entry = Assert.Single(t.Entries);
            Assert.Equal("Lid stuck", entry.Text);
            Assert.Equal(Engine.Diagnostics.LogKind.Warning, entry.Kind);
            Assert.Same(obj, entry.Context);
            // The trace must reach back to the caller, so it names this test class.
            Assert.Contains(nameof(FileTests), entry.StackTrace);
        }
        // The file line adds the context object's name in brackets, while the entry's Text stays
        // bare.
        Assert.Contains("[warn] Lid stuck (Crate)", File.ReadAllText(Path.Combine(_dir, "log.txt")));
    }
}
