/*
 * Checks both ways into the game: a scene name given to GameHost opens that scene, and no name
 * opens the start scene.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests;

public sealed class BootTests
{
    [Fact]
    public void The_demo_scene_stays_reachable_by_name_and_runs()
    {
        using var game = new GameHost(DemoScene.NAME);
        var marker = Find.ObjectNamed("Marker")!;
        // Kept from before the 120 frames, so a changed rotation proves that the scene's objects
        // are being updated.
        var before = marker.Transform.Rotation;

        game.Step(120);

        Assert.Equal(DemoScene.NAME, Scenes.ActiveScene.Name);
        Assert.NotNull(Camera.Main);
        Assert.NotEqual(before, marker.Transform.Rotation);
    }

    [Fact]
    public void The_game_opens_on_its_start_scene()
    {
        using var game = new GameHost();

        Assert.Equal(StartScene.NAME, Scenes.GetLoadedAt(0).Name);
        Assert.Equal(StartScene.NAME, PondrelFramework.AppStarter.PlayerContext!.StartingScene!.Name);
    }
}
