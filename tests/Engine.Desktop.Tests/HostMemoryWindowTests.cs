using Engine.Desktop.Native;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.CharacterController;

namespace Engine.Desktop.Tests;

/// <summary>
/// What a window run holds on to across levels and hosts: a level's builders' garbage is handed back once the level
/// is in, and a host gone leaves nothing of its world reachable, so restarts in one process do not pile up.
/// </summary>
public sealed class HostMemoryWindowTests
{
    private const int GARBAGE_MB = 96;

    /// <summary>A small level, and a heavy one whose objects hold many small buffers (as a level's meshes and pictures do).</summary>
    private sealed class TwoLevels : GameDefinition
    {
        public override void Register(ContentRegistry content)
        {
            content.AddScene("Quiet", _ => Lit());
            content.AddScene("Heavy", _ => Lit().AddComponent<Buffers>());
        }

        private static SceneObject Lit()
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
            cam.AddComponent<Camera>();
            Primitives.Create(PrimitiveMesh.Cube, Color.White);
            return cam;
        }
    }

    private sealed class Buffers : Behaviour
    {
        public readonly List<byte[]> Held = Enumerable.Range(0, GARBAGE_MB * 1024).Select(_ => new byte[1000]).ToList();
    }

    private static string Folder(string name)
    {
        var data = Path.Combine(Path.GetTempPath(), "tidewell-host-memory-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        return data;
    }

    [WindowFact]
    public void What_a_level_held_is_handed_back_once_the_next_level_replaces_it()
    {
        using var host = new DesktopHost(new HostOptions { DataDirectory = Folder("load"), EchoLog = false, Seed = 1, StartScene = "Quiet" });
        host.Boot(new TwoLevels());
        host.Run(3);
        GC.Collect();
        var before = GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes;
        Load(host, "Heavy");
        // The level's buffers live long enough to reach the oldest generation, as a level's do.
        GC.Collect();
        host.Run(3);
        var tidies = MemoryTidy.Runs;

        Load(host, "Quiet");

        Assert.True(MemoryTidy.Runs > tidies, "a level change is followed by a tidy");
        var after = GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes;
        // Left to itself the collector keeps the old level's pages until its next full collection, which a calm
        // level may not cause for minutes.
        Assert.True(after < before + GARBAGE_MB / 4 * 1024L * 1024L,
            $"committed {before / 1048576.0:0} MB before the heavy level, {after / 1048576.0:0} MB once it was replaced ({GARBAGE_MB} MB held)");
    }

    private static void Load(DesktopHost host, string name)
    {
        var load = Scenes.LoadAsync(name);
        Assert.NotNull(load);
        for (var i = 0; i < 120 && !load.IsDone; i++) host.Run(1);
        Assert.True(load.IsDone);
        host.Run(2);
        Assert.Equal(name, Scenes.ActiveScene.Name);
    }

    [WindowFact]
    public void A_disposed_host_leaves_its_world_its_scene_and_its_objects_unreachable()
    {
        var (world, scene, diver) = RunAndDispose();
        for (var i = 0; i < 3 && (world.IsAlive || scene.IsAlive || diver.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(world.IsAlive, "the world outlived its host");
        Assert.False(scene.IsAlive, "the level outlived its host");
        Assert.False(diver.IsAlive, "an object of the level outlived its host");
    }

    // Kept apart so no local of the test's own frame holds the host's objects.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference World, WeakReference Scene, WeakReference Diver) RunAndDispose()
    {
        using var host = new DesktopHost(new HostOptions { DataDirectory = Folder("dispose"), EchoLog = false, Seed = 1, StartScene = "FishingSpot0" });
        host.Boot(new TidewellGame());
        host.Run(120);
        var diver = PlayerCharacterController.Instance;
        Assert.NotNull(diver);
        return (new WeakReference(host.World), new WeakReference(diver.Owner.Scene), new WeakReference(diver.Owner));
    }
}
