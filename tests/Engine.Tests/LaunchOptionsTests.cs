/*
 * Checks how command-line arguments become launch options and how a requested scene name is
 * matched to the known ones. Parse returns the options with a null error, or null with a message,
 * so a caller has to test the result before using it.
 */
using Engine.Hosting;

namespace Engine.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = LaunchOptions.Parse(new[] { "--headless", "--frames", "120", "--data-dir", "/tmp/d", "--scene", "Demo" }, out var error)!;
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("Demo", o.Scene);
        Assert.Equal("shot.png", LaunchOptions.Parse(new[] { "--screenshot", "shot.png" }, out _)!.ScreenshotPath);
        Assert.Equal((1920, 1080), LaunchOptions.Parse(new[] { "--size", "1920x1080" }, out _)!.Size);
        // The separator may be a capital X, and a side of 1 is still accepted.
        Assert.Equal((1, 1), LaunchOptions.Parse(new[] { "--size", "1X1" }, out _)!.Size);
        // No arguments is a valid command line, and a null Size means that none was asked for.
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Size);
    }

    /// <summary>
    /// An option is not taken as the value of the one before it, so --data-dir followed by
    /// --headless fails. --headless and --screenshot are each accepted alone but refused together.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-5")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--wat")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--size")]
    [InlineData("--size", "1920")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "1280x-1")]
    [InlineData("--size", "16385x720")]
    [InlineData("--size", "12.5x720")]
    [InlineData("--size", "1280x720x3")]
    public void Rejects_bad_command_lines(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("Demo", 1)]
    [InlineData("demo", 1)]
    [InlineData("MENUSAMPLE", 2)]
    [InlineData("Menu", -1)]
    [InlineData("level", -1)] // "Level" and "LEVEL" both match ignoring case: neither is picked
    [InlineData("LEVEL", 4)]
    public void Scene_names_match_as_written_else_one_name_in_any_case(string wanted, int index)
    {
        // LEVEL gives 4 although Level comes earlier, because an exact match wins. Menu gives -1
        // because the start of a name is not enough.
        string[] names = ["Start", "Demo", "MenuSample", "Level", "LEVEL"];
        Assert.Equal(index, ContentRegistry.MatchScene(names, wanted));
    }
}
