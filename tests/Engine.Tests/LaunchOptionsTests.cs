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
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-5")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--wat")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Rejects_bad_command_lines(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
