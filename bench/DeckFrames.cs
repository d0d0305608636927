using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Rendering;
using PlayThrough.Tests.Player;

namespace Engine.Bench;

/// <summary>
/// What a level's frame costs in the window, and where: opens a scene uncapped (over a copy of a data folder, so a
/// saved stage of the game can be looked at again and again), lets it settle, then times its frames, the drawing apart,
/// and again with each big part of the scene switched off in turn, so the parts that cost the frame show.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- deck SCENE [data=FOLDER]
/// [warm=FRAMES] [frames=FRAMES] [shot=PATH] [parts]</c>.
/// </summary>
public static class DeckFrames
{
    public static int Run(string[] args)
    {
        var scene = args.Length > 1 ? args[1] : "FishingSpot0";
        string? Arg(string name) => args.FirstOrDefault(a => a.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
        int Count(string name, int fallback) => int.TryParse(Arg(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
        var warm = Count("warm", 420);
        var frames = Count("frames", 240);
        var data = Path.Combine(Path.GetTempPath(), "tidewell-deck-" + Environment.ProcessId);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(data);
        if (Arg("data") is { } source) Copy(source, data);
        try
        {
            if (Count("restarts", 0) is var restarts and > 0) return Restarts(scene, data, restarts, warm);
            using var host = new DesktopHost(new HostOptions { EchoLog = false, Seed = 1, StartScene = scene, DataDirectory = data }) { UnlimitedFrameRate = true };
            host.Boot(new TidewellGame());
            // One frame a call: each then counts as a 60th of a second, so a second run reaches the same picture.
            for (var i = 0; i < warm; i++) host.Run(1);
            // To compare pictures with everything under the sea drawn.
            if (args.Contains("uncovered") && Camera.Main is { } main) main.OpaqueSurface = null;
            if (Arg("shot") is { } shot) host.Run(1, shot);
            var draw = new Stopwatch();
            var drawFrame = host.World.Draw!;
            host.World.Draw = () =>
            {
                draw.Start();
                drawFrame();
                draw.Stop();
            };
            var renderer = host.Renderer;
            Console.WriteLine($"{scene}: load {Load()}");
            Engine.Desktop.Native.MemoryTidy.Run();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  resident {SoakWatch.Resident() / 1048576.0:0} MB, heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0} MB"));
            Measure(host, "whole frame", frames, draw);
            Console.WriteLine($"  opaque: {renderer.MeshCopies} copies in {renderer.MeshDrawCalls} calls; {host.World.GetModule<RenderWorld>().Renderers.Count} renderers");
            if (args.Contains("parts"))
            {
                var ui = renderer.Passes.ToList();
                renderer.Passes.Clear();
                Measure(host, "without the UI", frames, draw);
                renderer.Passes.AddRange(ui);
                // Each part against the whole frame measured just before it, so a busy moment on the machine spoils one pair only.
                foreach (var part in Parts(Arg("under")))
                {
                    var renderers = part.GetComponentsInChildren<MeshRenderer>().Count;
                    var whole = Measure(host, "whole frame", frames, draw, quiet: true);
                    part.SetActive(false);
                    var without = Measure(host, $"without {part.Name} ({renderers})", frames, draw, quiet: true);
                    part.SetActive(true);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {part.Name + $" ({renderers} renderers)",-40} costs {whole - without,6:0.0} ms of processor time of {whole,6:0.0}"));
                }
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
        return 0;
    }

    /// <summary>
    /// The scene's roots and their children that draw something, or the children of the object named
    /// <paramref name="under"/>; the hub and the diver last, since the diver falls into the water without the deck.
    /// </summary>
    private static List<SceneObject> Parts(string? under)
    {
        var list = new List<SceneObject>();
        void Children(SceneObject parent)
        {
            for (var i = 0; i < parent.Transform.ChildCount; i++)
            {
                var child = parent.Transform.GetChild(i).Owner;
                if (child.ActiveSelf && child.GetComponentsInChildren<MeshRenderer>().Count >= 1) list.Add(child);
            }
        }
        SceneObject? Find(SceneObject at)
        {
            if (at.Name == under) return at;
            for (var i = 0; i < at.Transform.ChildCount; i++)
                if (Find(at.Transform.GetChild(i).Owner) is { } found) return found;
            return null;
        }
        foreach (var root in Scenes.ActiveScene.RootObjects.ToList())
        {
            if (!root.ActiveSelf) continue;
            if (under is not null)
            {
                if (Find(root) is { } parent) Children(parent);
                continue;
            }
            list.Add(root);
            Children(root);
        }
        return list.OrderBy(p => p.Name.Contains("Hub", StringComparison.Ordinal) || p.Name.Contains("Diver", StringComparison.Ordinal) ? 1 : 0).ToList();
    }

    /// <summary>
    /// Opens the scene in a fresh host again and again in this process, as the picture run's restarts do, printing
    /// after each what the process holds: resident memory, the collector's heap and its committed memory.
    /// </summary>
    private static int Restarts(string scene, string data, int restarts, int warm)
    {
        for (var i = 0; i < restarts; i++)
        {
            // A list of scenes (FishingSpot0,WorldMap) is opened in turn.
            var scenes = scene.Split(',');
            using (var host = new DesktopHost(new HostOptions { EchoLog = false, Seed = 1, StartScene = scenes[i % scenes.Length], DataDirectory = data }) { UnlimitedFrameRate = true })
            {
                host.Boot(new TidewellGame());
                host.Run(warm);
            }
            Engine.Desktop.Native.MemoryTidy.Run();
            var info = GC.GetGCMemoryInfo();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  run {i + 1,2} {scenes[i % scenes.Length],-14}: resident {SoakWatch.Resident() / 1048576.0,6:0} MB, heap {info.HeapSizeBytes / 1048576.0,6:0} MB, committed {info.TotalCommittedBytes / 1048576.0,6:0} MB"));
        }
        return 0;
    }

    /// <summary>Times <paramref name="frames"/> frames; returns the milliseconds of one.</summary>
    private static double Measure(DesktopHost host, string what, int frames, Stopwatch draw, bool quiet = false)
    {
        host.Run(10);
        draw.Reset();
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        host.Run(frames);
        var ms = clock.Elapsed.TotalMilliseconds / frames;
        process.Refresh();
        // Processor time follows the work more than the wall clock on a busy machine (software GL draws on every core it gets).
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        if (!quiet) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-40} {1000 / ms,6:0} fps  {ms,6:0.0} ms a frame, drawing {draw.Elapsed.TotalMilliseconds / frames,6:0.0} ms, processor {cpuMs,6:0.0} ms"));
        return cpuMs;
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name is "instance.lock" or "log.txt") continue;
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }
}
