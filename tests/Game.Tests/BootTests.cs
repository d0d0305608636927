using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests;

public sealed class BootTests
{
    [Fact]
    public void The_game_boots_headless_into_its_first_scene_and_runs()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        host.Boot(new TidewellGame());
        var marker = Find.ObjectNamed("Marker")!;
        var before = marker.Transform.Rotation;

        host.Step(120);

        Assert.Equal(DemoScene.NAME, Scenes.ActiveScene.Name);
        Assert.NotNull(Camera.Main);
        Assert.NotEqual(before, marker.Transform.Rotation);
    }
}
