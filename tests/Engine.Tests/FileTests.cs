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

    [Fact]
    public void An_unreadable_preference_file_starts_empty_and_is_kept_aside()
    {
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), "{broken");
        using var t = new TestHost(new HostOptions { DataDirectory = _dir });
        Assert.False(Preferences.HasKey("anything"));
        Assert.True(File.Exists(Path.Combine(_dir, "preferences.json.bad")));
    }

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_xdg()
    {
        var old = (Environment.GetEnvironmentVariable(DataFolder.ENVIRONMENT_VARIABLE), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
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
            Assert.Contains(nameof(FileTests), entry.StackTrace);
        }
        Assert.Contains("[warn] Lid stuck (Crate)", File.ReadAllText(Path.Combine(_dir, "log.txt")));
    }
}
