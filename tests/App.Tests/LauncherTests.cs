/*
 * Runs the launcher in-process on the headless host and judges it by its exit code, its error text
 * and what it leaves on disk. Each test gets a random data folder path that nothing here creates,
 * so the folder's existence shows whether the launcher got as far as writing.
 */
using Tidewell.App;

namespace App.Tests;

/// <summary>The executable's command line, run on the headless host against the real game.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewell-launcher", Path.GetRandomFileName());

    public void Dispose()
    {
        // After a rejected command line the folder does not exist, and the
        // DirectoryNotFoundException that follows is an IOException, so it is swallowed here.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        var was = System.Console.Error;
        // The error stream belongs to the whole process, so the finally block puts the old one
        // back even when the launcher throws.
        System.Console.SetError(error);
        try { return (Launcher.Run(["--headless", "--data-dir", _dir, .. args], new TidewellGame()), error.ToString()); }
        finally { System.Console.SetError(was); }
    }

    [Theory]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "0x0")]
    [InlineData("--screenshot", "a.png")] // needs the window
    public void A_rejected_command_line_prints_the_usage_and_writes_nothing(params string[] args)
    {
        var (code, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage: Tidewell [options]", error);
        Assert.False(Directory.Exists(_dir), "the data folder was made for a rejected command line");
    }

    [Fact]
    public void An_unknown_scene_lists_every_scene_and_a_name_in_another_case_starts_it()
    {
        var (_, error) = Run("--scene", "NoSuchScene");
        Assert.Contains("There is no scene called 'NoSuchScene'", error);
        foreach (var name in new[] { StartScene.NAME, "WorldMap", "FishingSpot4", MenuSample.NAME, ZoneSample.NAME }) Assert.Contains(name, error);
        // ArgumentException appends the parameter's name to its message; that tail must not reach
        // the player.
        Assert.DoesNotContain("Parameter", error);

        Assert.Equal(0, Run("--scene", "menusample", "--frames", "3", "--size", "540x960").Code);
        Assert.True(File.Exists(Path.Combine(_dir, "log.txt")));
    }
}
