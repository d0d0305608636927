/*
 * Checks how AppVersion detects an update by comparing the running version with the one stored by
 * an earlier run. Each call to Run boots a host on the same data directory, so what one run stores
 * is what the next one reads. An earlier host is disposed before the next boots, and the random
 * directory name keeps tests apart.
 */
using Engine;
using Engine.Hosting;
using Engine.IO;
using PondrelTools.Core.Helpers;

namespace Framework.Tests;

public sealed class AppVersionTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidewell-version-tests", Path.GetRandomFileName());

    public void Dispose()
    {
        try { Directory.Delete(_data, true); }
        catch (DirectoryNotFoundException) { }
    }

    private TestHost Run(string version, Action<AppVersion>? beforeCheck = null) =>
        new TestHost(new HostOptions { DataDirectory = _data, Version = version }).BeforeFirstScene(() =>
        {
            var obj = new SceneObject("Version");
            // Kept inactive so that beforeCheck can register its callback before activation starts
            // the version check.
            obj.SetActive(false);
            var check = obj.AddComponent<AppVersion>();
            beforeCheck?.Invoke(check);
            obj.SetActive(true);
        }).Boot();

    [Fact]
    public void A_first_run_is_an_update_from_0_0_0_and_a_second_run_of_the_same_version_is_not()
    {
        var calls = new List<(string, string)>();
        using (var first = Run("1.2", v => v.WhenUpdated((p, c) => calls.Add((p, c)))))
        {
            Assert.True(AppVersion.HasBeenUpdated);
            Assert.Equal(("0.0.0", "1.2"), (AppVersion.PreviousVersion, AppVersion.CurrentVersion));
            Assert.Equal("1.2", Preferences.GetString(AppVersion.PREFERENCE_KEY));
        }
        using (var second = Run("1.2", v => v.WhenUpdated((p, c) => calls.Add((p, c)))))
        {
            Assert.False(AppVersion.HasBeenUpdated);
            Assert.Equal(("1.2", "1.2"), (AppVersion.PreviousVersion, AppVersion.CurrentVersion));
        }

        Assert.Equal(new[] { ("0.0.0", "1.2") }, calls);
    }

    [Fact]
    public void A_new_version_is_an_update_from_the_stored_one_and_late_callers_are_answered_at_once()
    {
        // Leaves 1.2 in the stored preferences for the next host to find.
        using (Run("1.2")) { }
        using var host = Run("1.3");
        var calls = new List<(string, string)>();

        AppVersion.Instance!.WhenUpdated((p, c) => calls.Add((p, c)));

        Assert.Equal(new[] { ("1.2", "1.3") }, calls);
        Assert.Equal("1.3", Preferences.GetString(AppVersion.PREFERENCE_KEY));
    }

    [Fact]
    public void Late_callers_are_not_called_when_nothing_was_updated()
    {
        // With nothing stored the previous version counts as 0.0.0, so a first run of that same
        // version is no update.
        using (Run("0.0.0"))
        {
            Assert.False(AppVersion.HasBeenUpdated);
            var called = false;
            AppVersion.Instance!.WhenUpdated((_, _) => called = true);
            Assert.False(called);
        }
    }
}
