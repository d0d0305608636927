using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>Opens a window on a game or on one scene built by a test, runs some frames and reads the last one back.</summary>
public static class ShotRunner
{
    private sealed class OneScene(Action<Scene> build) : GameDefinition
    {
        public override void Register(ContentRegistry content) => content.AddScene("Shot", build);
    }

    /// <summary>The main camera of a test scene, at <paramref name="at"/> looking along +Z.</summary>
    public static Camera MainCamera(Color clear, Vector3 at)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = clear;
        cam.Transform.Position = at;
        return camera;
    }

    public static Picture Run(string name, Action<Scene> build, int frames = 5, Action<DesktopHost>? before = null) =>
        Picture.From(Capture(name, new OneScene(build), null, frames, before));

    /// <summary>
    /// Runs <paramref name="game"/> (from <paramref name="scene"/>, or its first scene) in a 1280 × 720 window (or as
    /// <paramref name="configure"/> sets the options) and decodes the last frame. With TIDEWELL_KEEP_SHOTS set to a
    /// folder, the picture is also kept there as <paramref name="name"/>.png, for a person to look at.
    /// </summary>
    public static Texture2D Capture(string name, GameDefinition game, string? scene, int frames, Action<DesktopHost>? before = null, Action<HostOptions>? configure = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-shots", Path.GetRandomFileName());
        var path = Path.Combine(dir, "shot.png");
        try
        {
            var options = new HostOptions { DataDirectory = Path.Combine(dir, "data"), StartScene = scene, EchoLog = false, Seed = 1 };
            configure?.Invoke(options);
            using (var host = new DesktopHost(options))
            {
                host.Boot(game);
                before?.Invoke(host);
                Assert.True(host.Run(frames, path), "the screenshot was not written");
            }
            if (Environment.GetEnvironmentVariable("TIDEWELL_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, name + ".png"), true);
            }
            return PngDecoder.Load(path);
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
